using System.Globalization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The repairs a record's validation makes to values read back from its saved text: empty (null) entries dropped,
/// one entry per id, numbers brought into their ranges. A damaged save that still parses must not stop the game
/// or be written back as it was. <see cref="Finish"/> writes one line naming the record and marks it changed, so
/// the repaired record is saved; a record that needed nothing is left untouched and unmarked.
/// </summary>
public sealed class RecordRepair
{
    private readonly BaseUserData _record;
    private int _dropped;
    private int _fixed;
    private string? _note;

    public RecordRepair(BaseUserData record) => _record = record;

    /// <summary>Something was repaired so far.</summary>
    public bool Changed => _dropped > 0 || _fixed > 0;

    /// <summary>Counts a repair made by the record's own code (a value replaced by a rule of its own).</summary>
    public void Fixed() => _fixed++;

    /// <summary>A detail of the repair for the record's line (the last one given is kept).</summary>
    public void Note(string text) => _note = text;

    /// <summary>Drops the null entries of a list.</summary>
    public void DropNulls<T>(List<T>? list) where T : class
    {
        if (list != null) _dropped += list.RemoveAll(static e => e is null);
    }

    /// <summary>Drops the map entries whose value is null.</summary>
    public void DropNulls<T>(Dictionary<string, T>? map) where T : class
    {
        if (map == null) return;
        List<string>? empty = null;
        foreach (var (key, value) in map)
            if (value is null) (empty ??= new List<string>()).Add(key);
        if (empty == null) return;
        foreach (var key in empty) map.Remove(key);
        _dropped += empty.Count;
    }

    /// <summary>Keeps the first entry of each id (in list order) and drops the later ones.</summary>
    public void KeepFirstPerId<T, TId>(List<T>? list, Func<T, TId> id) where TId : notnull
    {
        if (list == null || list.Count < 2) return;
        var seen = new HashSet<TId>();
        var removed = list.RemoveAll(e => !seen.Add(id(e)));
        _fixed += removed;
    }

    /// <summary>The value held to min..max.</summary>
    public int Clamp(int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value) _fixed++;
        return clamped;
    }

    public int AtLeast(int value, int min) => Clamp(value, min, int.MaxValue);

    /// <summary>The value held to min..max; a value that is not a number becomes min.</summary>
    public double Clamp(double value, double min, double max)
    {
        var clamped = double.IsNaN(value) ? min : Math.Clamp(value, min, Math.Max(min, max));
        if (!clamped.Equals(value)) _fixed++;
        return clamped;
    }

    public double AtLeast(double value, double min) => Clamp(value, min, double.MaxValue);

    public float AtLeast(float value, float min) => (float)Clamp(value, min, float.MaxValue);

    /// <summary>Every value of a map held to min..max(key); the keys stay.</summary>
    public void ClampValues(Dictionary<string, int>? map, int min, Func<string, int> max)
    {
        if (map == null) return;
        List<(string key, int value)>? changed = null;
        foreach (var (key, value) in map)
        {
            var clamped = Math.Clamp(value, min, Math.Max(min, max(key)));
            if (clamped != value) (changed ??= new()).Add((key, clamped));
        }
        if (changed == null) return;
        foreach (var (key, value) in changed) map[key] = value;
        _fixed += changed.Count;
    }

    public void ClampValues(Dictionary<string, int>? map, int min, int max = int.MaxValue) => ClampValues(map, min, _ => max);

    /// <summary>
    /// After the record's repairs: one error line naming the record when any were made, and the record marked
    /// changed so the repair reaches the saved file.
    /// </summary>
    public void Finish()
    {
        if (!Changed) return;
        var line = "[ValidateData] " + _record.GetDataKey() + ": damaged saved values repaired";
        if (_dropped > 0) line += string.Format(CultureInfo.InvariantCulture, ", {0} empty entries dropped", _dropped);
        if (_fixed > 0) line += string.Format(CultureInfo.InvariantCulture, ", {0} values out of range or repeated", _fixed);
        if (_note != null) line += "; " + _note;
        Log.Error(line);
        _record.isDataChanged = true;
    }
}
