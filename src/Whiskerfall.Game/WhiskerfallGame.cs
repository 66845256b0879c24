using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Startup;

namespace Whiskerfall.Game;

/// <summary>Boots the game on a runtime: templates, scenes and fonts registered, then the root scene loads.</summary>
public static class WhiskerfallGame
{
    public const string DefaultFontPath = "Fonts/Default.ttf";

    public static void Boot(EngineRuntime rt)
    {
        rt.Templates.Discover(typeof(WhiskerfallGame).Assembly);
        GameScenes.Register(rt.Scenes);
        var font = FindDefaultFont(rt.Resources.Root);
        if (font != null) FontLibrary.Of(rt).SetDefault(font);
        else rt.Log.Error("no font found under Resources/Fonts");
        rt.Scenes.Load(GameScenes.Root);
    }

    private static string? FindDefaultFont(string resourcesRoot)
    {
        var preferred = Path.Combine(resourcesRoot, DefaultFontPath);
        if (File.Exists(preferred)) return preferred;
        var dir = Path.Combine(resourcesRoot, "Fonts");
        if (!Directory.Exists(dir)) return null;
        var files = Directory.GetFiles(dir, "*.ttf");
        Array.Sort(files, StringComparer.Ordinal);
        return files.FirstOrDefault();
    }
}
