// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Activities;

/// <summary>The mining grid, tools and pickaxe regeneration.</summary>
public sealed class UserMiningData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_MINING;
}
