// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Heroes;

/// <summary>The mastery nodes enhanced.</summary>
public sealed class UserMasteryData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_MASTERY;
}
