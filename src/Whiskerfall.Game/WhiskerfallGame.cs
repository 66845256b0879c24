using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game;

/// <summary>Boots the game on a runtime: templates and scenes registered, then the root scene loads (fonts come from Resources/Fonts/fonts.json).</summary>
public static class WhiskerfallGame
{
    private const int IconSize = 64;

    public static void Boot(EngineRuntime rt)
    {
        // The interface sprites are read from the cache (or drawn) on a worker while the rest boots, and the
        // configuration's JSON readers are built on another.
        _ = Foundation.Data.GameConfig.WarmUpValues(rt.Resources);
        GameSprites.Of(rt).Prefetch();
        // The window's icon is the logo's cat, at a size task bars and switchers scale down from cleanly.
        if (rt.Backend.Draws) rt.Backend.SetWindowIcon(IconSize, IconSize, LogoArt.Icon(IconSize));
        rt.Templates.Discover(typeof(WhiskerfallGame).Assembly);
        Battle.Enemies.EnemyTemplates.RegisterAll(rt.Templates);
        GameScenes.Register(rt.Scenes);
        // The heartbeat saves at most once a second: a change made since its last pass is written on the way out.
        rt.Quitting += static () => Foundation.Data.GameData.userData.SaveChangedOnQuit();
        GameScenes.ShowSkyUntilLogin(rt);
        rt.Scenes.Load(GameScenes.Root);
    }
}
