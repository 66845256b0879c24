using System.Globalization;
using System.Text;
using System.Text.Json;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.Text;

/// <summary>
/// Every text the player sees: keys are the English texts themselves, so a text without a translation shows
/// as its key. Kept alive across scene loads; on creation it reads the default dictionary (plus the category
/// files), picks the stored language or the device's, and loads that language's file.
/// </summary>
public sealed class LocalizeManager : Singleton<LocalizeManager>
{
    public const string DATA_KEY_LANGUAGE = "LocalizeLanguage";
    public const string PATH_LOCALIZE_FILES = "Json/Localize/Languages/";
    public const string PATH_ADDITIONAL_FILES = "Json/Localize/Categories/";

    /// <summary>The default language's dictionary; the root scene hands this file to the manager.</summary>
    public const string PATH_DEFAULT_LANGUAGE_FILE = PATH_LOCALIZE_FILES + "0-English";

    /// <summary>The default language's dictionary file, set in the scene.</summary>
    public TextAsset? defaultLanguageTextFile;

    /// <summary>Kept for the scene's settings; nothing reads it.</summary>
    public LanguageID testLanguage = LanguageID.Vietnamese;

    /// <summary>The language in use; changes only through <see cref="LoadNewLanguage"/>.</summary>
    public LanguageID curLanguage;

    /// <summary>The language of the keys.</summary>
    public LanguageID defaultLanguage = LanguageID.English;

    public bool initialized { get; private set; }

    private readonly Dictionary<string, string> _defaultDictionary = new(StringComparer.Ordinal);
    // Either its own dictionary or the default one itself: a switch back to the default language shares it.
    private Dictionary<string, string> _curDictionary = new(StringComparer.Ordinal);
    private Func<string, string>? _formatHook;

    /// <summary>Key to English text: the default file and every category file.</summary>
    public IReadOnlyDictionary<string, string> defaultDictionary => _defaultDictionary;

    /// <summary>Key to the current language's text; empty while a run started in the default language.</summary>
    public IReadOnlyDictionary<string, string> curDictionary => _curDictionary;

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Initialize();
    }

    protected override void OnDestroyed()
    {
        // The formatting helpers must not keep asking a manager that is gone.
        if (_formatHook != null && Extensions.LocalizeText == _formatHook) Extensions.LocalizeText = static text => text;
    }

    /// <summary>Sets the manager up once: default dictionary, chosen language, that language's file.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        LoadDefaultLanguage();
        LoadCurrentLanguage();
        if (curLanguage != defaultLanguage) LoadNewLanguage(curLanguage);
        // Unit texts of the timers ("{0} Days") come through here from now on.
        _formatHook = text => GetLocalizeText(text, false);
        Extensions.LocalizeText = _formatHook;
    }

    /// <summary>
    /// The text of a key in the current language: empty for an empty key, the key itself when the language has
    /// no text for it. Upper-cased with the current culture's rules when asked.
    /// </summary>
    public string GetLocalizeText(string? key, bool isToUpper = false)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (!_defaultDictionary.ContainsKey(key)) DebugCustom.LogWarning($"[Localize] Key not found={key}");
        var text = _curDictionary.TryGetValue(key, out var found) && !string.IsNullOrEmpty(found) ? found : key;
        return isToUpper ? text.ToUpper(CultureInfo.CurrentCulture) : text;
    }

    /// <summary>Reads the default file, then adds the entries of every category file whose keys are new.</summary>
    public void LoadDefaultLanguage()
    {
        if (defaultLanguageTextFile == null)
        {
            DebugCustom.LogError("Default language text file not found");
            return;
        }
        if (!TryParse(defaultLanguageTextFile, out var entries))
        {
            DebugCustom.LogError($"Default language text file unreadable: {defaultLanguageTextFile.Path}");
            return;
        }
        foreach (var (key, text) in entries) _defaultDictionary[key] = text;

        foreach (var asset in GameObject.Runtime.Resources.LoadAllText(PATH_ADDITIONAL_FILES))
        {
            if (!TryParse(asset, out var extra))
            {
                DebugCustom.LogError($"Localize category file unreadable: {asset.Path}");
                continue;
            }
            foreach (var (key, text) in extra)
            {
                if (!_defaultDictionary.TryAdd(key, text)) DebugCustom.LogWarning($"Exists key={key}");
            }
        }
        RegisterCharacters(_defaultDictionary);
    }

    /// <summary>The stored choice, else the device's language.</summary>
    public void LoadCurrentLanguage()
    {
        curLanguage = Prefs.HasKey(DATA_KEY_LANGUAGE) ? (LanguageID)Prefs.GetInt(DATA_KEY_LANGUAGE) : GetLanguageID();
    }

    /// <summary>
    /// Switches the current language. A missing or broken file leaves the run in the default language (a broken
    /// one is also reported); the stored choice is not touched, so the next start tries it again.
    /// </summary>
    public void LoadNewLanguage(LanguageID newLanguage)
    {
        if (newLanguage == defaultLanguage)
        {
            UseDefaultLanguage();
            return;
        }
        var path = PATH_LOCALIZE_FILES + string.Format(CultureInfo.InvariantCulture, "{0}-{1}", (int)newLanguage, newLanguage);
        DebugCustom.Log($"LoadLanguage={newLanguage}, Path={path}");
        var asset = GameObject.Runtime.Resources.LoadText(path);
        if (asset == null)
        {
            UseDefaultLanguage();
            DebugCustom.LogError("Language JSON file not found!");
            return;
        }
        curLanguage = newLanguage;
        if (!TryParse(asset, out var entries))
        {
            UseDefaultLanguage();
            CloudAnalyticsHelper.LogEvent("bug_language_" + newLanguage);
            return;
        }
        _curDictionary = entries;
        // The region first, so the system CJK font is looked for in the language's own face.
        var region = CjkRegionOf(newLanguage);
        if (region != null) FontLibrary.Of(GameObject.Runtime).CjkRegion = region;
        RegisterCharacters(entries);
    }

    /// <summary>The device's interface language as a game language.</summary>
    public LanguageID GetLanguageID() => ToLanguageID(GetSystemLanguage(CultureInfo.CurrentUICulture));

    /// <summary>
    /// The game language of a device language: the fourteen translated ones by name, everything else (the
    /// simplified and traditional Chinese settings too) English.
    /// </summary>
    public static LanguageID ToLanguageID(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese => LanguageID.Chinese,
        SystemLanguage.French => LanguageID.French,
        SystemLanguage.German => LanguageID.German,
        SystemLanguage.Indonesian => LanguageID.Indonesian,
        SystemLanguage.Italian => LanguageID.Italian,
        SystemLanguage.Japanese => LanguageID.Japanese,
        SystemLanguage.Korean => LanguageID.Korean,
        SystemLanguage.Polish => LanguageID.Polish,
        SystemLanguage.Portuguese => LanguageID.Portuguese,
        SystemLanguage.Russian => LanguageID.Russian,
        SystemLanguage.Spanish => LanguageID.Spanish,
        SystemLanguage.Thai => LanguageID.Thai,
        SystemLanguage.Turkish => LanguageID.Turkish,
        SystemLanguage.Vietnamese => LanguageID.Vietnamese,
        _ => LanguageID.English,
    };

    /// <summary>
    /// The device language of a culture. The neutral "zh" is plain Chinese; a culture with a script or a
    /// region is simplified (Hans, CN, SG) or traditional (Hant, TW, HK, MO) Chinese.
    /// </summary>
    public static SystemLanguage GetSystemLanguage(CultureInfo culture)
    {
        var name = culture.Name;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                if (name == "zh") return SystemLanguage.Chinese;
                return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)
                    ? SystemLanguage.ChineseTraditional
                    : SystemLanguage.ChineseSimplified;
            case "af": return SystemLanguage.Afrikaans;
            case "ar": return SystemLanguage.Arabic;
            case "eu": return SystemLanguage.Basque;
            case "be": return SystemLanguage.Belarusian;
            case "bg": return SystemLanguage.Bulgarian;
            case "ca": return SystemLanguage.Catalan;
            case "cs": return SystemLanguage.Czech;
            case "da": return SystemLanguage.Danish;
            case "nl": return SystemLanguage.Dutch;
            case "en": return SystemLanguage.English;
            case "et": return SystemLanguage.Estonian;
            case "fo": return SystemLanguage.Faroese;
            case "fi": return SystemLanguage.Finnish;
            case "fr": return SystemLanguage.French;
            case "de": return SystemLanguage.German;
            case "el": return SystemLanguage.Greek;
            case "he" or "iw": return SystemLanguage.Hebrew;
            case "hu": return SystemLanguage.Hungarian;
            case "is": return SystemLanguage.Icelandic;
            case "id" or "in": return SystemLanguage.Indonesian;
            case "it": return SystemLanguage.Italian;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            case "lv": return SystemLanguage.Latvian;
            case "lt": return SystemLanguage.Lithuanian;
            case "nb" or "nn" or "no": return SystemLanguage.Norwegian;
            case "pl": return SystemLanguage.Polish;
            case "pt": return SystemLanguage.Portuguese;
            case "ro": return SystemLanguage.Romanian;
            case "ru": return SystemLanguage.Russian;
            case "sr" or "hr" or "bs" or "sh": return SystemLanguage.SerboCroatian;
            case "sk": return SystemLanguage.Slovak;
            case "sl": return SystemLanguage.Slovenian;
            case "es": return SystemLanguage.Spanish;
            case "sv": return SystemLanguage.Swedish;
            case "th": return SystemLanguage.Thai;
            case "tr": return SystemLanguage.Turkish;
            case "uk": return SystemLanguage.Ukrainian;
            case "vi": return SystemLanguage.Vietnamese;
            default: return SystemLanguage.Unknown;
        }
    }

    /// <summary>The two-letter code of a device language as the translation tooling names it; EN for any other.</summary>
    public static string Get2LetterISOCodeFromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "AF",
        SystemLanguage.Arabic => "AR",
        SystemLanguage.Basque => "EU",
        SystemLanguage.Belarusian => "BY",
        SystemLanguage.Bulgarian => "BG",
        SystemLanguage.Catalan => "CA",
        SystemLanguage.Chinese => "ZH",
        SystemLanguage.Czech => "CS",
        SystemLanguage.Danish => "DA",
        SystemLanguage.Dutch => "NL",
        SystemLanguage.English => "EN",
        SystemLanguage.Estonian => "ET",
        SystemLanguage.Faroese => "FO",
        SystemLanguage.Finnish => "FI",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Greek => "EL",
        SystemLanguage.Hebrew => "IW",
        SystemLanguage.Hungarian => "HU",
        SystemLanguage.Icelandic => "IS",
        SystemLanguage.Indonesian => "IN",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Latvian => "LV",
        SystemLanguage.Lithuanian => "LT",
        SystemLanguage.Norwegian => "NO",
        SystemLanguage.Polish => "PL",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Romanian => "RO",
        SystemLanguage.Russian => "RU",
        SystemLanguage.SerboCroatian => "SH",
        SystemLanguage.Slovak => "SK",
        SystemLanguage.Slovenian => "SL",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Swedish => "SV",
        SystemLanguage.Thai => "TH",
        SystemLanguage.Turkish => "TR",
        SystemLanguage.Ukrainian => "UK",
        SystemLanguage.Vietnamese => "VI",
        _ => "EN",
    };

    /// <summary>The code of the device language of the same name for languages 1 to 14; EN for any other.</summary>
    public static string Get2LetterISOCodeFromSystemLanguage(LanguageID language) =>
        language is >= LanguageID.Vietnamese and <= LanguageID.Turkish && Enum.TryParse<SystemLanguage>(language.ToString(), out var system)
            ? Get2LetterISOCodeFromSystemLanguage(system)
            : "EN";

    private void UseDefaultLanguage()
    {
        _curDictionary = _defaultDictionary;
        curLanguage = defaultLanguage;
    }

    // raylib rasterises only registered codepoints: every character a language can show is registered the
    // moment its texts arrive, so a screen opened later never draws boxes for them.
    private void RegisterCharacters(Dictionary<string, string> entries)
    {
        var sb = new StringBuilder();
        foreach (var text in entries.Values) sb.Append(text);
        FontLibrary.Of(GameObject.Runtime).AddCharacters(sb.ToString());
    }

    // Han characters take their shapes from the language's own regional face of a CJK font.
    private static string? CjkRegionOf(LanguageID language) => language switch
    {
        LanguageID.Chinese => "SC",
        LanguageID.Japanese => "JP",
        LanguageID.Korean => "KR",
        _ => null,
    };

    /// <summary>Reads a dictionary file: one JSON object of texts. Anything else (a non-text value too) fails.</summary>
    private static bool TryParse(TextAsset asset, out Dictionary<string, string> entries)
    {
        entries = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(asset.Text, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Null) entries[p.Name] = "";
                else if (p.Value.ValueKind == JsonValueKind.String) entries[p.Name] = p.Value.GetString() ?? "";
                else return false;
            }
            return true;
        }
        catch (JsonException e)
        {
            DebugCustom.LogError($"[Localize] {asset.Path}: {e.Message}");
            return false;
        }
    }
}
