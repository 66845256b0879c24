namespace Whiskerfall.Game.Equipment;

/// <summary>
/// The collection books enhanced at least once, in the order first enhanced; a book absent from the list is at
/// level 0. Ids are unique in the list.
/// </summary>
public sealed class UserCollectionBookData : BaseUserData
{
    public const int MAX_COLLECTION_BOOK_LEVEL = 100;

    private List<UserCollectionBook> _collections = new();
    public List<UserCollectionBook> collections { get => _collections; set => _collections = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_COLLECTIONBOOK;

    /// <summary>A damaged save: empty entries dropped, one book per id (the first kept), levels held to 0..100.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.DropNulls(collections);
        repair.KeepFirstPerId(collections, static b => b.id);
        foreach (var book in collections) book.level = repair.Clamp(book.level, 0, MAX_COLLECTION_BOOK_LEVEL);
        repair.Finish();
    }

    public UserCollectionBook? GetData(int id)
    {
        if (id == 0) return null;
        foreach (var book in collections)
            if (book.id == id) return book;
        return null;
    }

    public int GetLevel(int id) => GetData(id)?.level ?? 0;

    /// <summary>The saved book of that id, or a new one at level 0 appended to the list.</summary>
    public UserCollectionBook AddNewCollection(int id)
    {
        var book = GetData(id);
        if (book != null) return book;
        book = new UserCollectionBook { id = id };
        collections.Add(book);
        isDataChanged = true;
        return book;
    }

    /// <summary>Whether some book can be raised now; the book levels come with the collection book screen.</summary>
    public bool IsEnhancable() => false;
}
