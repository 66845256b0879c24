/*
 * Follows sprites through the registry: Add only records a recipe, and the first Get or Build
 * draws what is pending into atlas pages and uploads them through the backend. Recipes added later
 * go to pages of their own. Tests that need no texture pass a null backend, while CountingBackend
 * records uploads for those that check when and how often they happen.
 */
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class SpriteRegistryTests
{
    /// <summary>
    /// Registers the samples without building, so each test decides what triggers the first build.
    /// </summary>
    private static SpriteRegistry WithSamples(IBackend? backend, int count = 12)
    {
        var reg = new SpriteRegistry(backend);
        foreach (var art in AtlasBuilderTests.SampleArts(count)) reg.Add(art);
        return reg;
    }

    [Fact]
    public void Sprites_are_found_by_name_with_their_size_and_nine_slice_border()
    {
        var reg = WithSamples(new HeadlessBackend());
        // Four different border values, so a swapped side would be noticed.
        reg.Add("panel", 40, 30, c => c.Fill(Shape.RoundedRect(c.Area, 8), Color.White), new Vector4(10, 9, 11, 12));
        var s = reg.Get("panel");
        Assert.Equal("panel", s.Name);
        Assert.Equal(new Vector2(40, 30), s.Size);
        Assert.Equal(new Vector4(10, 9, 11, 12), s.Border);
        Assert.True(s.HasBorder);
        Assert.False(reg.Get("s001").HasBorder);
        Assert.Same(s, reg.Get("panel"));
        Assert.True(reg.Contains("s000"));
        // Twelve samples plus the panel. Names keeps the order of registration, so s000 comes
        // first.
        Assert.Equal(13, reg.Names.Count);
        Assert.Equal("s000", reg.Names[0]);
    }

    [Fact]
    public void Unknown_names_are_reported_not_invented()
    {
        var reg = WithSamples(null);
        Assert.False(reg.TryGet("nope", out var none));
        Assert.Null(none);
        var e = Assert.Throws<KeyNotFoundException>(() => reg.Get("nope"));
        Assert.Contains("nope", e.Message);
        Assert.False(reg.Contains("S000")); // names are case-sensitive
    }

    [Fact]
    public void A_name_is_registered_once()
    {
        var reg = WithSamples(null);
        // The samples already hold s003, and the clash is reported by Add itself, before anything
        // is built.
        Assert.Throws<ArgumentException>(() => reg.Add("s003", 4, 4, _ => { }));
    }

    [Fact]
    public void The_atlas_is_built_on_first_lookup_and_uploaded_once()
    {
        var backend = new CountingBackend();
        var reg = WithSamples(backend);
        // Nothing is drawn or uploaded yet: registering alone leaves the recipes pending and the
        // page list empty.
        Assert.True(reg.HasPending);
        Assert.Empty(reg.Pages);
        Assert.Equal(0, backend.Uploads);

        var s = reg.Get("s005");
        Assert.False(reg.HasPending);
        var page = Assert.Single(reg.Pages);
        Assert.Equal(1, backend.Uploads);
        Assert.Equal(page.Texture, s.Texture);
        Assert.Same(page, reg.PageOf(s));
        Assert.Equal((page.Width, page.Height), backend.LastSize);
        // The backend is given the page's own array, not a copy.
        Assert.Same(page.Rgba, backend.LastPixels);

        reg.Get("s000");
        // With nothing pending, both another lookup and an explicit Build must leave the upload
        // count at 1.
        reg.Build();
        Assert.Equal(1, backend.Uploads);
    }

    [Fact]
    public void Later_registrations_go_to_new_pages_and_leave_earlier_sprites_alone()
    {
        var backend = new CountingBackend();
        var reg = WithSamples(backend);
        var first = reg.Get("s002");
        // Cloned because PageOf leads to the page's live array. Without the copy, the last
        // assertion would compare the array with itself and pass even if its pixels had been
        // overwritten.
        var pixels = (byte[])reg.PageOf(first)!.Rgba.Clone();

        reg.Add("late", 20, 20, c => c.Fill(Shape.Circle(c.Center, 9), Color.Red));
        Assert.True(reg.HasPending);
        var late = reg.Get("late");
        // One more upload for the new page. The first page is not sent again, and sprites handed
        // out earlier stay the same objects with the same texture.
        Assert.Equal(2, backend.Uploads);
        Assert.NotEqual(first.Texture, late.Texture);
        Assert.Same(first, reg.Get("s002"));
        Assert.Equal(pixels, reg.PageOf(first)!.Rgba);
    }

    [Fact]
    public void A_sprite_from_elsewhere_has_no_page_here()
    {
        var reg = WithSamples(null);
        reg.Build();
        // This sprite bears a registered name, so a page must not be found by name alone.
        Assert.Null(reg.PageOf(new Sprite("s000", 0, new Rect(0, 0, 1, 1))));
    }

    [Fact]
    public void The_runtime_keeps_one_registry_uploading_through_its_backend()
    {
        using var h = new EngineHarness();
        var reg = SpriteRegistry.Of(h.Rt);
        Assert.Same(reg, SpriteRegistry.Of(h.Rt));
        reg.Add("dot", 8, 8, c => c.Fill(Shape.Circle(c.Center, 3), Color.White));
        // A positive handle shows that the build reached the runtime's backend and brought a
        // texture back.
        Assert.True(reg.Get("dot").Texture > 0);
    }

    /// <summary>
    /// Wraps a HeadlessBackend and forwards each call to it, recording only what CreateTexture
    /// receives. The handles are the inner backend's own, so tests can compare them.
    /// </summary>
    private sealed class CountingBackend : IBackend
    {
        private readonly HeadlessBackend _inner = new();
        public int Uploads;
        public (int, int) LastSize;
        public byte[]? LastPixels;

        public int CreateTexture(int width, int height, byte[] rgba)
        {
            Uploads++;
            LastSize = (width, height);
            // Keeps the reference and makes no copy, which the check for the same array relies on.
            LastPixels = rgba;
            return _inner.CreateTexture(width, height, rgba);
        }

        public bool Draws => _inner.Draws;
        public int ScreenWidth => _inner.ScreenWidth;
        public int ScreenHeight => _inner.ScreenHeight;
        public bool CloseRequested => _inner.CloseRequested;
        public float FrameTime => _inner.FrameTime;
        public void PollInput(InputState input) => _inner.PollInput(input);
        public void Present(DrawList list) => _inner.Present(list);
        public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => _inner.LoadFont(path, baseSize, codepoints);
        public Vector2 MeasureText(Font font, string text, float size, float spacing) => _inner.MeasureText(font, text, size, spacing);
        public void RequestScreenshot(string path) => _inner.RequestScreenshot(path);
        public void Dispose() => _inner.Dispose();
    }
}
