/*
 * Checks how many draw calls a DrawList reports for a sequence of commands. The two theories spell
 * a sequence as a string, turn its letters into list calls and compare DrawCalls with a worked
 * count; the last test looks at how quads merge into commands. Neighbours that can share a texture
 * share a call, and a clip command ends the current run without costing a call itself.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Tests.Rendering;

public class DrawCallCountTests
{
    private static readonly Font BackendFont = new(7, 32, "face");

    // One letter per command: digits are atlas textures, R a plain rect, G a backend glyph, [ and ] a clip.
    [Theory]
    [InlineData("", 0)]
    [InlineData("1", 1)]
    [InlineData("111", 1)]
    [InlineData("121", 3)]
    [InlineData("RRR", 1)]
    [InlineData("R1R", 3)]
    [InlineData("1[1]1", 3)]
    [InlineData("GG1", 2)]
    [InlineData("1GG1", 3)]
    public void Draw_calls_count_texture_changes_and_clips(string commands, int expected)
    {
        var list = new DrawList();
        foreach (var c in commands)
        {
            switch (c)
            {
                case 'R': list.Rect(new Rect(0, 0, 4, 4), Color.White); break;
                case 'G': list.Glyph(BackendFont, 'a', Vector2.Zero, 16, Color.White); break;
                case '[': list.PushClip(new Rect(0, 0, 10, 10)); break;
                case ']': list.PopClip(); break;
                // Subtracting '0' turns the digit into a texture number, '2' into 2.
                default: list.Texture(c - '0', new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.White); break;
            }
        }

        // For "1[1]1" the texture never changes, yet each clip edge splits the run, giving 3.
        Assert.Equal(expected, list.DrawCalls);
    }

    // With texture 1 carrying the shape strip: plain rects and gradients after it stay in its batch.
    [Theory]
    [InlineData("1R1", 1)]
    [InlineData("1RG1", 1)]
    [InlineData("R1", 2)]
    [InlineData("2R2", 3)]
    [InlineData("1[R]1", 3)]
    public void Plain_rects_after_a_texture_with_the_white_block_join_its_batch(string commands, int expected)
    {
        // Texture 1 alone is said to hold the strip, so "1R1" is one call. In "R1" the rect comes
        // before it has anything to join, giving 2.
        var list = new DrawList { StripTexture = t => t == 1 };
        foreach (var c in commands)
        {
            switch (c)
            {
                case 'R': list.Rect(new Rect(0, 0, 4, 4), Color.White); break;
                case 'G': list.Gradient(new Rect(0, 0, 4, 4), Color.White, Color.Black); break;
                case '[': list.PushClip(new Rect(0, 0, 10, 10)); break;
                case ']': list.PopClip(); break;
                default: list.Quads(c - '0', 1); break;
            }
        }

        Assert.Equal(expected, list.DrawCalls);
    }

    [Fact]
    public void Quads_of_one_texture_join_one_run_and_glyph_quads_change_calls_only_with_their_texture()
    {
        var list = new DrawList();
        list.Quads(3, 2);
        list.Quads(3, 1);
        list.Quads(4, 1);
        Assert.Equal(2, list.Count);
        // The first two calls merged into 3 quads of 4 vertices each.
        Assert.Equal(12, list.Commands[0].VertexCount);

        list.GlyphQuad(4, new Rect(0, 0, 8, 8), new Rect(0, 0, 8, 8), Color.White, 'a', Vector2.Zero, 8);
        list.GlyphQuad(5, new Rect(0, 0, 8, 8), new Rect(0, 0, 8, 8), Color.White, 'b', Vector2.Zero, 8);
        // The glyph on texture 4 extends the run already there; the one on texture 5 starts the
        // third call.
        Assert.Equal(3, list.DrawCalls);

        list.Clear();
        Assert.Equal(0, list.DrawCalls);
        // The finished frame's count stays readable while the next is built.
        Assert.Equal(3, list.LastFrameDrawCalls);
    }
}
