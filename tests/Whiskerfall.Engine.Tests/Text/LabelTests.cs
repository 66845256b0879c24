/*
 * Checks text labels from markup to draw commands: wrapping, capitals, sprites, outline and
 * shadow, fading, the typewriter and the building of glyph atlases. Most tests make a label with a
 * small test font, draw it into a fresh list through the Draw helper, and inspect the glyphs and
 * commands recorded there. The headless backend counts the font faces it loads, which stands for
 * atlas work. Tests that depend on time step the harness's frames, and one swaps in a backend that
 * claims to draw.
 */
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Tests.Text;

public sealed class LabelTests : IDisposable
{
    private readonly EngineHarness _h = new();
    private readonly FontAsset _font = TextFixtures.Asset(TextFixtures.RoundFont().Glyph('Ж', 700));

    public void Dispose() => _h.Dispose();

    private HeadlessBackend Backend => (HeadlessBackend)_h.Rt.Backend;

    private Label Make(string text, float width = 200, float height = 100)
    {
        var l = TextFixtures.Label(width, height, _font, text);
        // Size 10 and the upper-left corner keep the expected numbers easy to work out: with this
        // font a letter or a space is 5 units wide, a line is 10 high, and the baseline lies 8
        // below the line's top.
        l.FontSize = 10;
        l.Alignment = TextAlign.UpperLeft;
        return l;
    }

    // Draws the label at a given pixels-per-unit into a fresh list, its rect placed at the screen's top-left.
    private static DrawList Draw(Label label, float scale = 1f, float alpha = 1f)
    {
        var list = new DrawList();
        // The rect handed to Draw is in screen pixels, so it grows with the scale, while the
        // label's layout stays in its own units.
        var size = label.RectTransform.Size * scale;
        var ctx = new UIDrawContext(scale, 1000, label.GameObject.Runtime);
        label.Draw(list, ctx, new Rect(0, 0, size.X, size.Y), alpha);
        return list;
    }

    private static string Drawn(DrawList list) =>
        string.Concat(list.GlyphBuffer.ToArray().Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Fact]
    public void The_label_wraps_to_its_rect_and_follows_a_resize()
    {
        var label = Make("aaaa bbbb cccc", width: 50);

        // The first two words and their space take 9 x 5 = 45 units and fit into 50; with the
        // third the line would need 70. At a width of 100 all three fit.
        Assert.Equal(2, label.Layout!.Lines.Length);

        label.RectTransform.SetSize(new Vector2(100, 100));
        Assert.Single(label.Layout!.Lines.ToArray());
    }

    [Fact]
    public void Upper_case_shows_capitals_and_keeps_the_markup_working()
    {
        var label = Make("<color=#FF0000>gold</color> x");
        label.UpperCase = true;

        var list = Draw(label);

        Assert.Equal("GOLDX", Drawn(list));
        Assert.Equal(Color.Hex("#FF0000"), list.GlyphBuffer[0].Color);
        // The space has no quad, so the four letters of the first word are 0 to 3 and the X after
        // the closing tag is 4.
        Assert.Equal(Color.White, list.GlyphBuffer[4].Color);
    }

    [Fact]
    public void Glyphs_are_drawn_at_the_laid_out_places_scaled_to_the_screen()
    {
        var label = Make("ab\nc");

        var g = Draw(label, scale: 2f).GlyphBuffer.ToArray();

        // The baselines are 8 and 8 + 10 = 18 units down, which scale 2 turns into 16 and 36. The
        // second letter starts 5 units in, so at 10 pixels.
        Assert.Equal(new Vector2(0, 16), g[0].Baseline);
        Assert.Equal(new Vector2(10, 16), g[1].Baseline);
        Assert.Equal(new Vector2(0, 36), g[2].Baseline);
        Assert.All(g, x => Assert.Equal(20f, x.EmSize));
    }

    [Fact]
    public void The_typewriter_count_covers_characters_and_sprites_but_not_markup()
    {
        var label = Make("<size=12>Hi</size> <sprite=0><color=red>!</color>");

        // Two letters, a space, the sprite and the exclamation mark make five. The sprite counts
        // even though no picture is registered for it here.
        Assert.Equal(5, label.CharacterCount);

        label.MaxVisibleCharacters = 2;
        Assert.Equal("Hi", Drawn(Draw(label)));
        label.MaxVisibleCharacters = 5;
        Assert.Equal("Hi!", Drawn(Draw(label)));
        label.MaxVisibleCharacters = 0;
        Assert.Equal(0, Draw(label).Count);
    }

    [Fact]
    public void Typewriter_reveals_at_its_rate_and_reports_completion_once()
    {
        var label = Make("");
        var tw = label.GameObject.AddComponent<Typewriter>();
        tw.CharactersPerSecond = 30; // one character every other frame at 60 frames a second
        var completed = 0;
        tw.Completed += () => completed++;

        // Play hides the whole text first. At half a character a frame, 4 frames then show 2.
        tw.Play("<color=red>abcd</color>");
        Assert.Equal(0, label.MaxVisibleCharacters);
        _h.Frames(4);
        Assert.Equal(2, label.MaxVisibleCharacters);
        Assert.False(tw.IsComplete);

        // Four characters need 8 frames, so these ten run well past the end, where the event must
        // not be raised again.
        _h.Frames(10);
        Assert.True(tw.IsComplete);
        Assert.False(tw.IsPlaying);
        Assert.Equal(1, completed);
        Assert.Equal("abcd", Drawn(Draw(label)));
    }

    [Fact]
    public void Typewriter_can_be_completed_early()
    {
        var label = Make("");
        var tw = label.GameObject.AddComponent<Typewriter>();
        var completed = 0;
        tw.Completed += () => completed++;

        tw.Play("a long message");
        _h.Frames(1);
        tw.Complete();
        // The second call finds the text already complete and must not raise the event again.
        tw.Complete();

        Assert.True(tw.IsComplete);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Outline_and_shadow_are_one_grown_quad_each_under_the_fill()
    {
        var label = Make("ab");
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2;
        label.ShadowColor = Color.Blue;
        label.ShadowOffset = new Vector2(3, -4);

        // Later quads cover earlier ones, so the order in the buffer is the stacking order: 0 and
        // 1 are the shadow, 2 and 3 the outline, 4 and 5 the fill.
        var g = Draw(label).GlyphBuffer.ToArray();

        // Shadow (with the outline's thickness), outline, fill: one atlas quad each per glyph.
        Assert.Equal(6, g.Length);
        Assert.All(g, x => Assert.NotEqual(0, x.Texture));
        Assert.All(g[..2], x => Assert.Equal(Color.Blue, x.Color));
        Assert.All(g[2..4], x => Assert.Equal(Color.Black, x.Color));
        Assert.All(g[4..], x => Assert.Equal(Color.White, x.Color));
        // The shadow is the outline moved by the offset (y up becomes y down on screen).
        Assert.Equal(g[2].Dest.X + 3, g[0].Dest.X, 3);
        Assert.Equal(g[2].Dest.Y + 4, g[0].Dest.Y, 3);
        Assert.Equal(g[2].Dest.Size, g[0].Dest.Size);
        // The outline cell is the fill grown by at least the outline width on every side.
        Assert.True(g[2].Dest.X <= g[4].Dest.X - 2f && g[2].Dest.XMax >= g[4].Dest.XMax + 2f);
        Assert.True(g[2].Dest.Y <= g[4].Dest.Y - 2f && g[2].Dest.YMax >= g[4].Dest.YMax + 2f);
        // One glyph texture for the whole label: a single draw call.
        Assert.Equal(1, Draw(label).DrawCalls);
    }

    [Fact]
    public void Group_fade_and_tag_alpha_multiply_into_the_drawn_colour()
    {
        var label = Make("a<color=#FF000080>b</color>");
        label.Color = new Color(1, 1, 1, 0.5f);

        var g = Draw(label, alpha: 0.5f).GlyphBuffer.ToArray();

        // The label's 0.5 times the group's 0.5 gives 0.25. The tag's 0x80 is about 0.502 of full
        // alpha, which takes the second letter down to about 0.125.
        Assert.Equal(0.25f, g[0].Color.A, 3);
        Assert.Equal(0.5f * 0.5f * (0x80 / 255f), g[1].Color.A, 3);
        Assert.Equal(1f, g[1].Color.R);
    }

    [Fact]
    public void Atlases_are_built_on_first_draw_and_rebuilt_only_for_new_characters_or_sizes()
    {
        var label = Make("abc");

        Draw(label);
        Draw(label);
        // The second draw asks for characters and a size that the atlas already has, so the count
        // stays at one.
        Assert.Equal(1, Backend.FontFacesLoaded);

        label.Text = "abcЖ";
        Draw(label);
        Draw(label);
        Assert.Equal(2, Backend.FontFacesLoaded);
        Assert.Contains('Ж', _font.Primary.Codepoints);

        // Text 8 times larger on screen needs a larger atlas tier.
        Draw(label, scale: 8f);
        Assert.Equal(3, Backend.FontFacesLoaded);
        Draw(label, scale: 8f);
        // Going back to the small size must find its earlier atlas still usable, so a label that
        // changes scale back and forth does not rebuild each time.
        Draw(label);
        Assert.Equal(3, Backend.FontFacesLoaded);
    }

    [Fact]
    public void Inline_sprites_come_from_the_label_first_then_the_registry()
    {
        var registryCoin = new Sprite("coin", 11, new Rect(0, 0, 32, 32));
        var ownGem = new Sprite("gem", 12, new Rect(0, 0, 64, 32));
        var label = Make("<sprite=0><sprite name=\"coin\"><sprite name=\"heart\">");

        // Neither the label nor the registry knows a sprite yet, and an unknown one draws nothing
        // instead of failing.
        Assert.Equal(0, Draw(label).Count);

        TextSprites.Of(_h.Rt).Add(registryCoin);
        var textures = Draw(label).Commands.ToArray().Where(c => c.Kind == DrawKind.Texture).ToArray();
        // Index 0 and the name coin both find the registry's only sprite. The heart is still
        // unknown and is left out.
        Assert.Equal(new[] { 11, 11 }, textures.Select(t => t.Texture));
        Assert.Equal(10f, textures[0].Rect.Height, 3);

        label.Sprites = new[] { ownGem };
        label.SpriteLookup = n => n == "heart" ? registryCoin : null;
        textures = Draw(label).Commands.ToArray().Where(c => c.Kind == DrawKind.Texture).ToArray();
        // The label's own list answers index 0 with the gem. It has no coin, so that one still
        // comes from the registry, and the heart comes from the lookup function.
        Assert.Equal(new[] { 12, 11, 11 }, textures.Select(t => t.Texture));
        // A sprite is drawn as high as the font size here and keeps its shape: 64 x 32 at a height
        // of 10 is 20 wide.
        Assert.Equal(20f, textures[0].Rect.Width, 3);
    }

    [Fact]
    public void Clipping_wraps_the_glyphs_in_the_rect()
    {
        var label = Make("aaaa", width: 10, height: 10);
        // Four letters need 20 units in a rect of 10, and without wrapping they stay on one line
        // that runs past the edge.
        label.Wrap = false;
        label.Overflow = TextOverflow.Clip;

        var kinds = Draw(label).Commands.ToArray().Select(c => c.Kind).ToArray();

        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.Glyphs, DrawKind.PopClip }, kinds);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_extent()
    {
        var label = Make("aaaa bb\nc", width: 10);

        // The longer line has 7 characters, so 35 units, and two lines are 20 high. The rect's
        // width of 10 plays no part.
        Assert.Equal(new Vector2(35, 20), label.PreferredSize);
        // At 25 units the first word (20) fits but not the second with it (35), so it moves down
        // and the text takes three lines.
        Assert.Equal(30f, label.PreferredHeightFor(25));
    }

    [Fact]
    public void Drawing_an_unchanged_label_allocates_nothing_even_while_it_types()
    {
        TextSprites.Of(_h.Rt).Add(new Sprite("coin", 3, new Rect(0, 0, 8, 8)));
        var label = Make("<color=red>Gold</color> <b>x</b> <sprite=0> wrap me please", width: 80);
        label.OutlineColor = Color.Black;
        label.ShadowColor = Color.Black;
        label.Overflow = TextOverflow.Clip;
        var list = new DrawList();
        var ctx = new UIDrawContext(1f, 1000, _h.Rt);
        var screen = new Rect(0, 0, 80, 100);
        void TypeOut()
        {
            for (var i = 0; i < 20; i++)
            {
                // The list is emptied and used again, since a new one for each step would itself
                // allocate. The text counts 23 characters with its sprite, so the limits 0 to 19
                // all leave it partly hidden.
                list.Clear();
                label.MaxVisibleCharacters = i;
                label.Draw(list, ctx, screen, 1f);
                _ = label.PreferredSize;
            }
        }
        // One pass warms what this thread sees for the first time (its scratch buffers, lazily built statics).
        TypeOut();

        Assert.Equal(0, SteadyBytes.Of(TypeOut));
    }

    [Fact]
    public void Labels_changed_since_the_last_frame_register_their_characters_before_any_label_draws()
    {
        var font = TextFixtures.Asset(TextFixtures.RoundFont().Glyph('Ж', 700).Glyph('Я', 700));
        var fonts = FontLibrary.Of(_h.Rt);
        var a = TextFixtures.Label(100, 100, font, "Ж");
        var b = TextFixtures.Label(100, 100, font, "Я");

        // Only a drawing backend needs the early pass; run it as the frame would.
        fonts.Run(_h.Rt);
        // The headless backend does not draw, so the early pass leaves the font untouched. This
        // also shows that the characters found below were registered by the second runtime's pass.
        Assert.DoesNotContain('Ж', font.Primary.Codepoints);

        var drawing = new DrawingBackend();
        _h.Rt.Dispose();
        using var rt = EngineRuntime.Create(drawing, new RuntimeOptions { DataFolder = _h.DataFolder, ResourcesFolder = _h.ResourcesFolder, LogToConsole = false });
        // The labels are made again for the new runtime, while the font asset carries over from
        // the first half.
        a = TextFixtures.Label(100, 100, font, "Ж");
        b = TextFixtures.Label(100, 100, font, "Я");
        FontLibrary.Of(rt).Run(rt);
        Assert.Contains('Ж', font.Primary.Codepoints);
        Assert.Contains('Я', font.Primary.Codepoints);
        // Each label's new glyphs go to the atlas in one call; drawing them again asks for nothing.
        Draw(a);
        Draw(b);
        Assert.Equal(2, drawing.FontFacesLoaded);
        Draw(a);
        Draw(b);
        Assert.Equal(2, drawing.FontFacesLoaded);
    }

    // The headless backend with drawing on, to exercise what only a window does.
    private sealed class DrawingBackend : IBackend
    {
        private readonly HeadlessBackend _inner = new();
        /// <summary>
        /// Font requests are passed on to the wrapped headless backend, so its counter also holds
        /// for this one.
        /// </summary>
        public int FontFacesLoaded => _inner.FontFacesLoaded;
        public bool Draws => true;
        public int ScreenWidth => _inner.ScreenWidth;
        public int ScreenHeight => _inner.ScreenHeight;
        public bool CloseRequested => false;
        public float FrameTime => HeadlessBackend.FixedFrame;
        public void PollInput(InputState input) => _inner.PollInput(input);
        public void Present(DrawList list) { }
        public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => null;
        public Vector2 MeasureText(Font font, string text, float size, float spacing) => Vector2.Zero;
        public int CreateTexture(int width, int height, byte[] rgba) => 1;
        public void RequestScreenshot(string path) { }
        public Font? LoadFontFace(FontFaceRequest request) => _inner.LoadFontFace(request);
        public GlyphBitmap[]? RasterizeGlyphs(FontFaceRequest request) => _inner.RasterizeGlyphs(request);
        public void Dispose() { }
    }

    [Fact]
    public void Without_any_font_a_label_draws_nothing_and_does_not_fail()
    {
        var label = TextFixtures.Label(100, 100, null, "hello");

        // No font is installed or passed in, so there is nothing to lay out. Code that reads
        // Layout has to allow for null.
        Assert.Null(label.Layout);
        Assert.Equal(0, Draw(label).Count);
        Assert.Equal(Vector2.Zero, label.PreferredSize);
    }
}
