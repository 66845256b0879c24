/*
 * Checks player names, draws random ones and turns colours into hex text. The name list and the
 * hex cache belong to GameSession.Current, so each runtime has its own and the static properties
 * here only forward to it. Both fill on demand: the first draw loads the list, and a colour is
 * formatted the first time it is asked for.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>The nickname rule, random names, colour codes and quitting.</summary>
public static partial class GameUtils
{
    public const int NICKNAME_MIN_LENGTH = 3;
    public const int NICKNAME_MAX_LENGTH = 16;
    public const int RENAME_PRICE = 1000;
    public const int SLEEP_MODE_TIME = 300;
    public const string PATH_RANDOM_NAME = "Json/Profile/random_name";

    private static readonly Regex nameValidator = NameValidator();
    private static List<string>? randomNames { get => GameSession.Current.randomNames; set => GameSession.Current.randomNames = value; }
    private static Dictionary<Color, string> hexColors => GameSession.Current.hexColors;

    /// <summary>
    /// The star also accepts an empty string, so it is the length check in IsValidNickName that
    /// rejects one.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]*$")]
    private static partial Regex NameValidator();

    public static void QuitGame() => EngineRuntime.Current.Quit();

    /// <summary>
    /// Both length bounds are inclusive: "Tom" (3) passes, "Al" (2) is too short, and "Tom Cat"
    /// fails on its space.
    /// </summary>
    public static bool IsValidNickName(string? name) =>
        name != null && name.Length >= NICKNAME_MIN_LENGTH && name.Length <= NICKNAME_MAX_LENGTH && nameValidator.IsMatch(name);

    /// <summary>One entry of the random-name list, uniformly; empty when the list is missing or empty.</summary>
    public static string GetRandomName()
    {
        // An empty list is kept as well, so a missing or unreadable asset is tried once per
        // session and not on every draw.
        randomNames ??= LoadRandomNames();
        return randomNames.Count == 0 ? "" : randomNames[Rng.Interface.Range(0, randomNames.Count)];
    }

    private static List<string> LoadRandomNames()
    {
        var asset = Resources.LoadText(PATH_RANDOM_NAME);
        if (asset == null) return new List<string>();
        try { return JsonSerializer.Deserialize<List<string>>(asset.Text, DesignDataJson.Options) ?? new List<string>(); }
        catch (JsonException e)
        {
            DebugCustom.LogError($"random names unreadable: {e.Message}");
            return new List<string>();
        }
    }

    /// <summary>Six upper-case hex digits of a colour's red, green and blue (alpha dropped), cached per colour.</summary>
    public static string GetColorHexCode(Color color)
    {
        if (hexColors.TryGetValue(color, out var hex)) return hex;
        // X2 pads each byte to two digits, so 255, 128, 0 gives "FF8000", with no leading hash
        // sign.
        hex = $"{color.RByte:X2}{color.GByte:X2}{color.BByte:X2}";
        hexColors[color] = hex;
        return hex;
    }

    public static string GetColorHexCode(GameColor color)
    {
        // The cache is keyed by the colour value, so a changed config colour gets its own entry
        // and not a stale code.
        var config = GameConfig.Instance;
        return color switch
        {
            GameColor.Green => GetColorHexCode(config.colorGreen),
            GameColor.Red => GetColorHexCode(config.colorRed),
            _ => GetColorHexCode(config.colorWhite),
        };
    }
}
