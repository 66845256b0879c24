using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The hero a showcase screen shows: set by <see cref="UIManager.OpenHeroShow"/>, read by the screen when it is shown.</summary>
public static class HeroShowcase
{
    public static HeroID id { get => GameSession.Current.showcaseHero; set => GameSession.Current.showcaseHero = value; }
}
