// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Activities;

/// <summary>The research lab's nodes and timers.</summary>
public sealed class UserResearchData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_RESEARCH;
}
