/*
 * Covers two ways a figure reaches the game: FigureLibrary, which loads it by resources path
 * without the extension and hands out the same FigureData again, and FigureBuilder, which turns
 * FigureData into a renderer using the sprites of a registry. The harness supplies the resource
 * files and collects the log.
 */
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class FigureLibraryTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Figures_load_by_resources_path_once_and_missing_ones_are_named()
    {
        _h.WriteResource("Figures/tiny.json", FigureFixtures.TinyJson);
        var library = FigureLibrary.Of(_h.Rt);

        var tiny = library.Get("Figures/tiny");
        Assert.Same(tiny, library.Get("Figures/tiny"));
        Assert.Equal("tiny", tiny.Name);

        var e = Assert.Throws<FigureDataException>(() => library.Get("Figures/ghost"));
        Assert.Contains("'Figures/ghost'", e.Message);
        // A path that climbs out of the resources ends in the same exception type as a missing
        // figure.
        Assert.Throws<FigureDataException>(() => library.Get("../../etc/passwd"));
    }

    [Fact]
    public void A_part_naming_an_unregistered_sprite_is_logged_and_left_out()
    {
        var data = FigureLoader.Parse("""
            { "name": "badge", "parts": [
              { "name": "back", "size": [1, 1], "shape": { "kind": "ellipse" } },
              { "name": "icon", "size": [0.5, 0.5], "sprite": "ui/missing_icon" } ] }
            """, "badge.json");
        var registry = new SpriteRegistry(null);
        var f = FigureBuilder.Create(data, registry);

        Assert.True(_h.Logged(LogLevel.Warning, "sprite 'ui/missing_icon'"));
        var rec = new QuadRecorder();
        f.Emit(ref rec);
        // The ellipse of the back part gives the one quad; the icon costs a warning, not the whole
        // figure.
        Assert.Single(rec.Quads);
    }
}
