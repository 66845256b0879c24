// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Equipment;

/// <summary>The collection books and their levels.</summary>
public sealed class UserCollectionBookData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_COLLECTIONBOOK;
}
