// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Equipment;

/// <summary>The blessings received and their countdowns.</summary>
public sealed class UserBlessingData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_BLESSING;
}
