using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>The game's named interface sprites: panels, buttons, widgets, rarity frames, effects, icons and the logo.</summary>
public static class GameSprites
{
    /// <summary>Registers every game sprite recipe in the registry (drawn when first asked for).</summary>
    public static void RegisterAll(SpriteRegistry registry)
    {
        PanelArt.Register(registry);
        ButtonArt.Register(registry);
        WidgetArt.Register(registry);
        RarityArt.Register(registry);
        EffectArt.Register(registry);
        IconArt.Register(registry);
        GlyphArt.Register(registry);
        LogoArt.Register(registry);
        SkillArt.Register(registry);
    }

    /// <summary>The runtime's sprite registry with the game's sprites registered (once).</summary>
    public static SpriteRegistry Of(EngineRuntime rt)
    {
        var reg = SpriteRegistry.Of(rt);
        if (!reg.Contains(SpriteNames.PanelPopup)) RegisterAll(reg);
        return reg;
    }
}
