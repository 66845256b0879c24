// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Equipment;

/// <summary>The owned gear of every slot and what is equipped.</summary>
public sealed class UserGearData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_GEARS;
}
