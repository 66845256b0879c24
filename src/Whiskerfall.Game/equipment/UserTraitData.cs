// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Equipment;

/// <summary>The traits rolled and equipped.</summary>
public sealed class UserTraitData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_TRAITS;
}
