using Whiskerfall.Game.Foundation.Startup;

namespace Whiskerfall.Game;

/// <summary>Boots the game on a runtime: templates and scenes registered, then the root scene loads (fonts come from Resources/Fonts/fonts.json).</summary>
public static class WhiskerfallGame
{
    public static void Boot(EngineRuntime rt)
    {
        rt.Templates.Discover(typeof(WhiskerfallGame).Assembly);
        GameScenes.Register(rt.Scenes);
        rt.Scenes.Load(GameScenes.Root);
    }
}
