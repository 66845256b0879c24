using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Base of every saved record: a changed flag, the stored-preferences key, the save step and the hooks through
/// which the user-data root initialises, validates and tells the record of new days, weeks, months and years.
/// </summary>
public abstract class BaseUserData
{
    /// <summary>The record differs from what stored preferences hold; a feature sets it for its change to persist.</summary>
    [JsonIgnore]
    public bool isDataChanged { get; set; }

    /// <summary>The stored-preferences key of the record.</summary>
    public virtual string GetDataKey() => "";

    /// <summary>
    /// Writes the record as JSON under its key when forced or changed, clears the flag and answers true;
    /// answers false and writes nothing otherwise. Stored preferences are not flushed here: the root flushes once.
    /// </summary>
    public virtual bool Save(bool forceSave)
    {
        if (forceSave) isDataChanged = true;
        else if (!isDataChanged) return false;
        // As bytes into a reused buffer, compared with the stored ones: the once-a-second save allocates nothing.
        Prefs.SetUtf8String(GetDataKey(), UserDataJson.SerializeUtf8(this));
        isDataChanged = false;
        return true;
    }

    /// <summary>Fills a fresh record with its starting content.</summary>
    public virtual void InitData()
    {
    }

    /// <summary>Repairs or completes the record after loading.</summary>
    public virtual void ValidateData()
    {
    }

    public virtual void RefreshNewDay() => isDataChanged = true;

    public virtual void RefreshNewWeek() => isDataChanged = true;

    public virtual void RefreshNewMonth() => isDataChanged = true;

    public virtual void RefreshNewYear() => isDataChanged = true;

    /// <summary>Whether the record wants a notify dot in the lobby.</summary>
    public virtual bool IsNotify() => false;
}
