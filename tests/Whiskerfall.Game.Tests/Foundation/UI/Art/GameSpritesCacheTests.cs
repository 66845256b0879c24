/*
 * Draws the game's sprite atlas without a cache, again with an empty cache folder, and a third
 * time from what the second build stored, then compares the first and third results.
 */
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Tests.Foundation.UI.Art;

public sealed class GameSpritesCacheTests : IDisposable
{
    /// <summary>
    /// A fresh folder name for each test instance, so the first cached build cannot find an older
    /// atlas.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-game-atlas-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private SpriteRegistry Build(bool cached)
    {
        var reg = new SpriteRegistry(null) { Cache = cached ? new AtlasCache(_folder) : null };
        GameSprites.RegisterAll(reg);
        reg.Build();
        return reg;
    }

    [Fact]
    public async Task The_game_atlas_read_back_from_the_cache_matches_a_fresh_draw_pixel_for_pixel()
    {
        var drawn = Build(cached: false);
        var first = Build(cached: true);
        // The cache is written in the background, so the third build must wait for it or it could
        // miss the files.
        await first.Cache!.PendingWrites;
        // Registering the recipes again (as the next start does) must give the same key, or the cache never hits.
        var read = Build(cached: true);
        // Without this check a redrawn atlas would pass the comparison too.
        Assert.Equal(AtlasCacheOutcome.Read, read.Cache!.LastOutcome);

        Assert.Equal(drawn.Pages.Count, read.Pages.Count);
        for (var p = 0; p < drawn.Pages.Count; p++)
            Assert.True(drawn.Pages[p].Rgba.AsSpan().SequenceEqual(read.Pages[p].Rgba), $"page {p} differs");
        // Equal pixels are not enough: each name must also point at the same rectangle.
        foreach (var name in drawn.Names)
            Assert.Equal(drawn.Get(name).Source, read.Get(name).Source);
    }
}
