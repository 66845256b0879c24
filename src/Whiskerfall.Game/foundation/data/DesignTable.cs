using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// One design table: rows in the order they were added (file-name order, or the order the holder sorts them
/// into) with a dictionary index by id. Callers read the rows; only loading (and a test building a table) adds
/// them, through <see cref="Add(TRow, string?)"/>, so the index always agrees with the rows. Where two rows
/// share an id the first added answers, as the first found by a scan of the rows would.
/// </summary>
/// <remarks>
/// A lookup is one dictionary read and allocates nothing (enumeration ids hash without boxing), so the battle
/// may look rows up every frame. A miss writes one line, the holder's tag followed by the id, and builds that
/// text only while diagnostics are on.
/// </remarks>
public sealed class DesignTable<TId, TRow> : IReadOnlyList<TRow> where TId : notnull where TRow : class
{
    private readonly List<TRow> _rows = new();
    private readonly Dictionary<TId, TRow> _index = new();
    private readonly Func<TRow, TId> _idOf;
    private readonly string _missTag;
    private readonly DesignTableMiss _miss;
    private readonly DesignTableKeys _keys;

    /// <param name="idOf">The id of a row.</param>
    /// <param name="missTag">The text a miss line starts with, the id following it ("[RarityData] Not found=").</param>
    /// <param name="miss">Whether and how a miss is written.</param>
    /// <param name="keys">Whether rows may share an id.</param>
    public DesignTable(Func<TRow, TId> idOf, string missTag = "", DesignTableMiss miss = DesignTableMiss.Silent,
        DesignTableKeys keys = DesignTableKeys.Unique)
    {
        _idOf = idOf;
        _missTag = missTag;
        _miss = miss;
        _keys = keys;
    }

    public int Count => _rows.Count;

    /// <summary>The row at a position of the table's order.</summary>
    public TRow this[int index] => _rows[index];

    /// <summary>The row of an id, without a miss line.</summary>
    public bool TryGet(TId id, [MaybeNullWhen(false)] out TRow row) => _index.TryGetValue(id, out row);

    public bool Contains(TId id) => _index.ContainsKey(id);

    /// <summary>The row of an id; none, with the table's miss line, when it holds none.</summary>
    public TRow? Get(TId id)
    {
        if (_index.TryGetValue(id, out var row)) return row;
        LogMiss(id);
        return null;
    }

    /// <summary>Writes the table's miss line for an id (for holders that refuse an id before looking it up).</summary>
    public void LogMiss(TId id)
    {
        if (_miss == DesignTableMiss.Silent || !DebugCustom.Enabled) return;
        var line = _missTag + IdText(id);
        if (_miss == DesignTableMiss.Error) DebugCustom.LogError(line);
        else DebugCustom.Log(line);
    }

    /// <summary>Adds a row built in code (a test's table); see <see cref="Add(TRow, string?)"/>.</summary>
    public bool Add(TRow row) => Add(row, null);

    /// <summary>
    /// Appends a row and indexes it; <paramref name="source"/> names the file it came from. In a table of unique
    /// ids, a row whose id is already held is refused with an error line naming that file, and false is answered.
    /// </summary>
    public bool Add(TRow row, string? source)
    {
        var id = _idOf(row);
        if (!_index.TryAdd(id, row) && _keys == DesignTableKeys.Unique)
        {
            Log.Error("[" + typeof(TRow).Name + "] duplicate id " + IdText(id) + " in " + (source ?? "a row added in code")
                + ": refused, the row read first keeps the id");
            return false;
        }
        _rows.Add(row);
        return true;
    }

    /// <summary>Adds rows built in code, in the order given.</summary>
    public void AddRange(IEnumerable<TRow> rows)
    {
        foreach (var row in rows) Add(row, null);
    }

    /// <summary>Adds read assets in the order given, each named by its file.</summary>
    public void AddRange(IEnumerable<DesignAsset<TRow>> assets)
    {
        foreach (var asset in assets) Add(asset.Row, asset.Path);
    }

    /// <summary>Adds every data asset of a resources folder, in file-name order.</summary>
    public void LoadFolder(string folder) => AddRange(DesignDataJson.ReadAll<TRow>(folder));

    /// <summary>Adds every data asset of a resources folder, ordered by a key; assets of equal keys keep their file order.</summary>
    public void LoadFolder<TKey>(string folder, Func<TRow, TKey> orderBy) =>
        AddRange(DesignDataJson.ReadAll<TRow>(folder).OrderBy(a => orderBy(a.Row)));

    /// <summary>A struct enumerator, so a <c>foreach</c> over the rows allocates nothing.</summary>
    public List<TRow>.Enumerator GetEnumerator() => _rows.GetEnumerator();

    IEnumerator<TRow> IEnumerable<TRow>.GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _rows.GetEnumerator();

    // Names for enumerations, invariant digits for numbers: the text the hand-written lookups wrote.
    private static string IdText(TId id) =>
        id is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : id.ToString() ?? "";
}
