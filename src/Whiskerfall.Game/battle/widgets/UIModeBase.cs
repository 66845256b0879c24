using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Widgets;

/// <summary>Base of the head-up display's per-mode panels: the mode a panel serves and its battle clock.</summary>
public class UIModeBase : Component
{
    public GameMode mode;
    public ClockTimer? clock;
}
