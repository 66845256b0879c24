using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine;

/// <summary>Static access to the current runtime's stored preferences.</summary>
public static class Prefs
{
    private static PrefsStore S => EngineRuntime.Current.Prefs;
    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    /// <summary>Stores a string given as UTF-8 bytes, copied into the key's own reused buffer; equal bytes change nothing.</summary>
    public static void SetUtf8String(string key, ReadOnlySpan<byte> utf8) => S.SetUtf8String(key, utf8);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Hands the preferences to the background writer when anything changed; the write itself is atomic and off the main thread.</summary>
    public static void Save() => S.Save();
    /// <summary>The string the backup generation held under the key when the store opened; null when none.</summary>
    public static string? GetBackupString(string key) => S.GetBackupString(key);
    /// <summary>While true, writes leave the backup generation as it is (values holding repairs not yet played on).</summary>
    public static bool HoldBackup { get => S.HoldBackup; set => S.HoldBackup = value; }
    public static string BackupPath => S.BackupPath;
    /// <summary>True when the last write to disk failed; the values stay in memory and the next save retries.</summary>
    public static bool LastSaveFailed => S.LastSaveFailed;
}
