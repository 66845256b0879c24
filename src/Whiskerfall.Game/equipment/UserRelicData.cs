// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Equipment;

/// <summary>The owned relics and the equipped ones.</summary>
public sealed class UserRelicData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_RELICS;
}
