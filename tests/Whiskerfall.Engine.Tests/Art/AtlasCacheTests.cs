/*
 * Checks that sprite pixels drawn once are kept in a file, read back by a later cache over the
 * same folder, and drawn again when that file is missing, stale or damaged. A new AtlasCache over
 * the test's folder plays the part of a later program start. Writing may still be running when
 * Rasterise returns, so tests await PendingWrites before they open the file or expect another
 * cache to find it. LastOutcome tells which path a call took, and the expected pixels come from
 * AtlasBuilder, which bypasses the cache.
 */
using System.Numerics;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and no file leaks from one to the next. The folder is only named here, not created.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-atlas-cache-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = new();
    private readonly EngineLog _log;

    public AtlasCacheTests()
    {
        _log = new EngineLog(false, null);
        // Collects everything above or beside Info, so an empty list means a quiet run. The lock
        // guards the list when messages are raised from different threads.
        _log.Written += (level, text) => { if (level != LogLevel.Info) lock (_warnings) _warnings.Add(text); };
    }

    public void Dispose()
    {
        _log.Dispose();
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // also ends cleanly here.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private static readonly AtlasOptions Options = new() { PageSize = 512 };

    /// <summary>
    /// Every call gives a cache with no pixels in memory from earlier ones, so an outcome of Read
    /// has to come from disk.
    /// </summary>
    private AtlasCache NewCache(string? folder = null) => new(folder ?? _folder, _log);

    private static SpriteRegistry Registry(IEnumerable<SpriteArt> arts, AtlasCache? cache)
    {
        // The cache is set before Build, because Build is what draws or reads the pixels. A null
        // cache gives the plain drawn atlas that the others are compared with.
        var reg = new SpriteRegistry(null, Options) { Cache = cache };
        foreach (var a in arts) reg.Add(a);
        reg.Build();
        return reg;
    }

    // Pages and every sprite's place, byte for byte.
    private static void AssertSameAtlas(SpriteRegistry expected, SpriteRegistry actual)
    {
        Assert.Equal(expected.Pages.Count, actual.Pages.Count);
        for (var p = 0; p < expected.Pages.Count; p++)
        {
            Assert.Equal((expected.Pages[p].Width, expected.Pages[p].Height), (actual.Pages[p].Width, actual.Pages[p].Height));
            Assert.True(expected.Pages[p].Rgba.AsSpan().SequenceEqual(actual.Pages[p].Rgba), $"page {p} differs");
        }
        foreach (var name in expected.Names)
        {
            Assert.Equal(expected.Get(name).Source, actual.Get(name).Source);
            Assert.Equal(expected.Get(name).Border, actual.Get(name).Border);
        }
    }

    /// <summary>
    /// The reference pixels: one array per sprite, in the order of the recipes, before any packing
    /// into pages.
    /// </summary>
    private static byte[][] Draw(IReadOnlyList<SpriteArt> arts) => AtlasBuilder.Rasterise(arts, Options);

    [Fact]
    public async Task A_later_start_reads_pixel_identical_sprites_from_the_file()
    {
        var arts = AtlasBuilderTests.SampleArts(14);
        var drawn = Registry(arts, null);

        var first = NewCache();
        var written = Registry(arts, first);
        Assert.Equal(AtlasCacheOutcome.DrawnMissing, first.LastOutcome);
        await first.PendingWrites;
        Assert.True(File.Exists(first.FileFor(arts)));
        // Once the write has finished, no temporary file may be left beside the real one.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        var second = NewCache();
        // Calls SampleArts again, as a new start would register its recipes again, instead of
        // passing on the first list.
        var read = Registry(AtlasBuilderTests.SampleArts(14), second);
        Assert.Equal(AtlasCacheOutcome.Read, second.LastOutcome);
        // The run that writes the file must yield the same atlas as one without a cache, not only
        // the run that reads it.
        AssertSameAtlas(drawn, written);
        AssertSameAtlas(drawn, read);
        Assert.Empty(_warnings);
    }

    public static TheoryData<string> RecipeChanges => new()
    {
        "a captured value", "a size", "a border", "the drawing code", "the atlas options",
    };

    [Theory]
    [MemberData(nameof(RecipeChanges))]
    public async Task A_changed_recipe_or_option_makes_the_file_stale_and_is_drawn_afresh(string change)
    {
        var arts = AtlasBuilderTests.SampleArts(6);
        var cache = NewCache();
        // Writes the file for the unchanged recipes, which each case below then has to outdate.
        cache.Rasterise(arts, Options);
        await cache.PendingWrites;

        var options = Options;
        var changed = arts.ToList();
        var tint = 0.25f;
        switch (change)
        {
            case "a captured value":
                // The lambda captures the variable tint, not its value at this moment. The file is
                // written while tint is 0.25, then tint becomes 0.75, so the very same delegate
                // now paints another colour and only the captured state tells the two apart.
                changed[2] = new SpriteArt("s002", arts[2].Width, arts[2].Height, c => c.Fill(Shape.Circle(c.Center, 6), new Color(tint, 0.5f, 0.5f, 1f)));
                cache.Rasterise(changed, options);
                await cache.PendingWrites;
                tint = 0.75f;
                break;
            case "a size":
                changed[2] = new SpriteArt("s002", arts[2].Width + 3, arts[2].Height, arts[2].Draw, arts[2].Border);
                break;
            case "a border":
                // The drawing delegate and size stay as they were: a border alone must outdate the
                // file, although it is not painted by the recipe.
                changed[1] = new SpriteArt("s001", arts[1].Width, arts[1].Height, arts[1].Draw, new Vector4(2, 2, 2, 2));
                break;
            case "the drawing code":
                changed[4] = new SpriteArt("s004", arts[4].Width, arts[4].Height, c => c.Fill(Shape.Box(c.Area), Color.White));
                break;
            case "the atlas options":
                // The with expression copies the record, so the static Options shared by the other
                // tests keeps its padding.
                options = Options with { Padding = 4 };
                break;
        }

        var pixels = cache.Rasterise(changed, options);
        // Stale, not missing: a file was found for this batch and turned down because its contents
        // no longer match.
        Assert.Equal(AtlasCacheOutcome.DrawnStale, cache.LastOutcome);
        // Draw uses the unchanged Options even in the padding case. That works because these are
        // the sprites' own pixels, which padding between sprites does not alter.
        var fresh = Draw(changed);
        for (var i = 0; i < fresh.Length; i++) Assert.True(fresh[i].AsSpan().SequenceEqual(pixels[i]), $"sprite {i} differs");

        // Rewritten for the new recipe: the next start reads it.
        await cache.PendingWrites;
        NewCache().Rasterise(changed, options);
        var again = NewCache();
        again.Rasterise(changed, options);
        Assert.Equal(AtlasCacheOutcome.Read, again.LastOutcome);
    }

    public static TheoryData<string> Damage => new() { "empty", "cut short", "a payload bit flipped", "a header byte changed", "not ours" };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_file_is_drawn_afresh_and_rewritten(string damage)
    {
        var arts = AtlasBuilderTests.SampleArts(5);
        var cache = NewCache();
        var good = cache.Rasterise(arts, Options);
        await cache.PendingWrites;
        var path = cache.FileFor(arts);
        var bytes = File.ReadAllBytes(path);
        // Covers damage that changes the length and damage that keeps it. A flipped bit leaves the
        // size intact, so a length check alone would miss it. The default arm serves "not ours"
        // with text that was never a cache file.
        byte[] broken = damage switch
        {
            "empty" => [],
            "cut short" => bytes[..(bytes.Length / 2)],
            "a payload bit flipped" => Flip(bytes, bytes.Length - 100),
            "a header byte changed" => Flip(bytes, 60),
            _ => "hello, this is some other file"u8.ToArray(),
        };
        File.WriteAllBytes(path, broken);

        // A new cache is needed here, since the one that wrote the file could still hold good
        // pixels in memory.
        var reader = NewCache();
        var pixels = reader.Rasterise(arts, Options);
        Assert.Equal(AtlasCacheOutcome.DrawnDamaged, reader.LastOutcome);
        for (var i = 0; i < good.Length; i++) Assert.True(good[i].AsSpan().SequenceEqual(pixels[i]));
        await reader.PendingWrites;
        var next = NewCache();
        next.Rasterise(arts, Options);
        Assert.Equal(AtlasCacheOutcome.Read, next.LastOutcome);

        // Works on a clone and toggles one bit, so a byte of 0x41 becomes 0x51 and the value is
        // sure to differ whatever it was before.
        static byte[] Flip(byte[] b, int at)
        {
            var copy = (byte[])b.Clone();
            copy[at] ^= 0x10;
            return copy;
        }
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_only_costs_the_speed_up_and_is_logged_once()
    {
        Directory.CreateDirectory(_folder);
        // An ordinary file occupies the path the cache wants as its folder, so the directory
        // cannot be created there.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the cache folder would go");
        var cache = NewCache(blocker);
        var arts = AtlasBuilderTests.SampleArts(4);

        var pixels = cache.Rasterise(arts, Options);
        await cache.PendingWrites;
        // A second batch of another size gives the cache another reason to write and fail, which
        // is what makes the single warning below meaningful.
        cache.Rasterise(AtlasBuilderTests.SampleArts(3), Options);
        await cache.PendingWrites;

        var fresh = Draw(arts);
        for (var i = 0; i < fresh.Length; i++) Assert.True(fresh[i].AsSpan().SequenceEqual(pixels[i]));
        Assert.Single(_warnings);
        Assert.Contains("not written", _warnings[0]);
    }

    [Fact]
    public void Prefetched_pixels_are_the_ones_drawn_and_a_failing_recipe_still_reports_itself()
    {
        var arts = AtlasBuilderTests.SampleArts(8);
        var cache = NewCache();
        cache.Prefetch(arts, Options);
        var pixels = cache.Rasterise(arts, Options);
        var fresh = Draw(arts);
        for (var i = 0; i < fresh.Length; i++) Assert.True(fresh[i].AsSpan().SequenceEqual(pixels[i]));

        // The throwing recipe must not make Prefetch itself throw. The error has to wait for
        // Rasterise and arrive as a SpriteArtException that names the sprite.
        var failing = new List<SpriteArt>(arts) { new("broken", 8, 8, _ => throw new InvalidOperationException("no paint")) };
        var other = NewCache(Path.Combine(_folder, "other"));
        other.Prefetch(failing, Options);
        var e = Assert.Throws<SpriteArtException>(() => other.Rasterise(failing, Options));
        Assert.Contains("broken", e.Message);
    }

    // Recipes registered after a prefetch (the login's figures first, the map's enemies once the save is read, then
    // whatever the battle adds at the tap) arrive as one batch: the prefetched ones must not be drawn again.
    [Theory]
    [InlineData(new[] { 8 }, 12)]
    [InlineData(new[] { 8, 12 }, 14)]
    [InlineData(new[] { 5, 9, 9 }, 9)]
    public void A_batch_grown_since_its_prefetches_draws_only_its_new_recipes(int[] prefetchSizes, int batchSize)
    {
        // One counter per recipe, raised with Interlocked because recipes may be drawn on several
        // threads at once.
        var counts = new int[batchSize];
        var arts = AtlasBuilderTests.SampleArts(batchSize).Select((a, i) =>
            new SpriteArt(a.Name, a.Width, a.Height, c =>
            {
                Interlocked.Increment(ref counts[i]);
                a.Draw(c);
            })).ToList();
        var cache = NewCache();
        // Each prefetch is a prefix of the batch. With sizes 8 and 12 and a batch of 14, the first
        // covers sprites 0 to 7, the second adds 8 to 11, and Rasterise is left with 12 and 13.
        // Repeating size 9 must add nothing.
        foreach (var size in prefetchSizes) cache.Prefetch(arts.Take(size).ToList(), Options);
        var pixels = cache.Rasterise(arts, Options);

        // Draws from unwrapped recipes, so making the reference leaves the counters alone.
        var fresh = Draw(AtlasBuilderTests.SampleArts(batchSize));
        Assert.Equal(fresh.Length, pixels.Length);
        for (var i = 0; i < fresh.Length; i++) Assert.True(fresh[i].AsSpan().SequenceEqual(pixels[i]), $"sprite {i} differs");
        Assert.All(counts, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_prefetch_that_is_not_the_batch_s_beginning_is_passed_over()
    {
        var arts = AtlasBuilderTests.SampleArts(10);
        var cache = NewCache();
        // Skipping two puts sprite 2 at position 0 of the prefetch. Matching by position alone
        // would hand its pixels to sprite 0, which the comparison below would show.
        cache.Prefetch(arts.Skip(2).ToList(), Options);
        var pixels = cache.Rasterise(arts, Options);
        var fresh = Draw(arts);
        Assert.Equal(fresh.Length, pixels.Length);
        for (var i = 0; i < fresh.Length; i++) Assert.True(fresh[i].AsSpan().SequenceEqual(pixels[i]), $"sprite {i} differs");
    }

    [Fact]
    public void The_runtime_registry_keeps_its_cache_in_the_data_folder()
    {
        using var rt = EngineRuntime.Create(new Backend.HeadlessBackend(), new RuntimeOptions { DataFolder = _folder, LogToConsole = false, LogToFile = false });
        var reg = SpriteRegistry.Of(rt);
        Assert.NotNull(reg.Cache);
        Assert.Equal(Path.Combine(_folder, "cache"), reg.Cache!.Folder);
    }
}
