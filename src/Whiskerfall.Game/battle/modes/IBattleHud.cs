using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>What the battle needs of the head-up display laid over it: the full-screen veil of a mode change and its set-up per battle.</summary>
public interface IBattleHud
{
    /// <summary>True from the start of a fade until its end.</summary>
    bool isFading { get; }

    /// <summary>Veils the screen; <paramref name="toMaxCallback"/> runs once it is opaque, <paramref name="toMinCallback"/> once it is clear again.</summary>
    void Fade(Action? toMaxCallback, Action? toMinCallback);

    /// <summary>Prepares the display at the start of every battle.</summary>
    void Initialize();

    /// <summary>A lobby tab view is open over the battle.</summary>
    bool IsAnyActiveView();

    /// <summary>The display's panel for a game mode, or none; creates nothing.</summary>
    UIModeBase? GetUIMode(GameMode mode) => null;

    /// <summary>The overlay shown before a boss fight, or none.</summary>
    UIWarningBoss? uiWarningBoss => null;
}
