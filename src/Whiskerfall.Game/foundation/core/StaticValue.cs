/*
 * Holds fixed values and no changing state. The constants are compiled into the code that uses
 * them, so after a change every assembly that reads one must be rebuilt. The static fields are set
 * in textual order: defaultDate must stay above defaultDateMiliseconds, which is computed from it
 * as 1,698,796,800,000.
 */
namespace Whiskerfall.Game.Foundation.Core;

/// <summary>Game-wide constants: scene names, unit tags, sorting layers, timings and the unset date.</summary>
public sealed class StaticValue : Component
{
    public const string DEFAULT_NAME = "CatLover";
    public const string SCENE_ROOT = "Root";
    public const string SCENE_LOGIN = "Login";
    public const string SCENE_LOBBY = "Lobby";
    public const string SCENE_PROTOTYPE = "Prototype";
    public const string TAG_TEAM_A = "TeamA";
    public const string TAG_TEAM_B = "TeamB";
    public const string SORTING_LAYER_UI = "UI";
    public const string SORTING_LAYER_OVERLAY = "PopupOverlay";
    /// <summary>
    /// 720 minutes are 12 hours.
    /// </summary>
    public const int MAX_IDLE_TIME_BY_MINUTES = 720;
    public const float ANIMATION_DURATION_RATIO = 0.9f;
    public const float DEFAULT_KNOCK_BACK_DURATION = 0.3f;
    public const float DEFAULT_KNOCK_BACK_RANGE = 1.0f;
    public const float DEFAULT_KNOCK_DOWN_DURATION = 1.5f;
    public const float DEFAULT_KNOCK_UP_DURATION = 1.0f;
    public const float DEFAULT_KNOCK_UP_HIGH = 1.0f;
    public const float DURATION_X2_GAME_SPEED_IN_MINUTES = 15.0f;
    /// <summary>
    /// The factor is 1.5, not the 2 its name suggests.
    /// </summary>
    public const float SCALE_X2_GAME_SPEED = 1.5f;

    /// <summary>The unset time of saved records: 2023-11-01 00:00 UTC.</summary>
    public static readonly DateTime defaultDate = new(2023, 11, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The same in saved form: milliseconds since 1970-01-01 UTC.</summary>
    public static readonly double defaultDateMiliseconds = (defaultDate - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// Reuses the one shared instance, so waiting through this field creates no new object.
    /// </summary>
    public static readonly WaitForEndOfFrame waitEndFrame = WaitForEndOfFrame.Instance;
}
