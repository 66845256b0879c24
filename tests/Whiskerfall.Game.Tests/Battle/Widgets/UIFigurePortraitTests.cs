/*
 * Checks that the portraits on the boss warning draw animated figures inside round frames, fall
 * back to a badge when a figure cannot be loaded, and redraw without allocating. Each test calls
 * Show on a portrait and then Draw, which refills one shared draw list from the UI system. The
 * assertions read that list as well as the portraits' own state, so Draw has to follow the last
 * change and come before any look at the list.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Tests.Battle.Widgets;

public sealed class UIFigurePortraitTests : IDisposable
{
    // A real hero's figure (the one its template uses) and a real boss's (its design data's, as its template).
    private const string BossFigure = "Figures/Enemies/enemy-1095";

    private readonly BattleTestBed _bed = new();
    private readonly UIWarningBoss _warning;
    private readonly DrawList _list = new();

    public UIFigurePortraitTests()
    {
        _warning = UIWarningBoss.Create(Ui.Canvas("Hud"));
        // The overlay is created switched off, and these tests do not go through Open, so it is
        // switched on here to be drawn.
        _warning.GameObject.SetActive(true);
    }

    public void Dispose() => _bed.Dispose();

    private void Draw()
    {
        // Emptied first, so that the commands, vertices and draw calls belong to a single frame.
        _list.Clear();
        UISystem.Of(_bed.T.Runtime).Draw(_list);
    }

    // The figure's quads: the overlay's other pieces are plain shapes, glyphs and (for a badge) one sprite.
    private int FigureVertices()
    {
        var n = 0;
        foreach (var c in _list.Commands)
            if (c.Kind is DrawKind.Quads or DrawKind.Triangles) n += c.VertexCount;
        return n;
    }

    [Fact]
    public void The_hero_and_the_boss_are_drawn_as_their_own_figures_inside_their_round_frames()
    {
        _warning.spineHero!.Show(HeroTemplates.MageLook.figure, 1f, HeroTemplates.CoatOf(HeroID.Pom));
        _warning.spineBoss!.Show(BossFigure, 1f);
        Draw();

        Assert.True(_warning.spineHero.showsFigure);
        Assert.True(_warning.spineBoss.showsFigure);
        Assert.False(_warning.spineHero.emblem!.GameObject.ActiveSelf);
        Assert.Equal(HeroTemplates.CoatOf(HeroID.Pom), _warning.spineHero.image!.Figure!.Tint);
        Assert.Equal("idle", _warning.spineBoss.image!.Figure!.State.GetCurrent(0)?.Clip.Name);

        // Each frame is a round rect as wide as twice its radius; every figure corner lies inside one of their rings.
        var rings = new List<(Vector2 Centre, float Radius)>();
        // The 170/190 factor shrinks a frame's radius to its inner ring: a frame of radius 95 lets
        // figures reach 85 from its centre.
        foreach (var c in _list.Commands)
            if (c.Kind == DrawKind.RoundedRect && c.Rect.Width > 0 && MathF.Abs(c.Rect.Width - 2 * c.Radius) < 0.5f)
                rings.Add((c.Rect.Center, c.Radius * 170f / 190f));
        Assert.Equal(2, rings.Count);
        var inside = new int[2];
        foreach (var c in _list.Commands)
        {
            if (c.Kind is not (DrawKind.Quads or DrawKind.Triangles)) continue;
            foreach (var v in _list.VerticesOf(c))
            {
                // A draw command does not say which portrait it came from, so each vertex is
                // credited to the nearer frame and then tested against that frame's ring.
                var ring = Vector2.Distance(v.Position, rings[0].Centre) < Vector2.Distance(v.Position, rings[1].Centre) ? 0 : 1;
                Assert.True(Vector2.Distance(v.Position, rings[ring].Centre) <= rings[ring].Radius + 0.5f, $"vertex {v.Position} outside its frame");
                inside[ring]++;
            }
        }
        // The loop above would also pass if nothing had been drawn, so each ring must have
        // received a fair number of vertices.
        Assert.All(inside, n => Assert.True(n > 12, "each frame holds a figure's parts"));
        // Both figures draw from the fighters' atlas pages: a few draw calls, not one per part.
        Assert.InRange(_list.DrawCalls, 1, 16);
    }

    [Theory]
    [InlineData("Figures/no_such_figure")]
    [InlineData("../Figures/cat_hero")]
    [InlineData("")]
    public void A_figure_that_cannot_be_loaded_leaves_the_badge(string path)
    {
        var boss = _warning.spineBoss!;
        // A good figure is shown first, so the failed load also has to drop the one already on
        // display.
        boss.Show(BossFigure, 1f);
        boss.Show(path, 1.5f);
        // With the hero hidden, a figure vertex count of zero speaks for the boss portrait alone.
        _warning.spineHero!.Hide();
        Draw();

        Assert.True(boss.isShown);
        Assert.False(boss.showsFigure);
        Assert.True(boss.emblem!.GameObject.ActiveSelf);
        Assert.Equal(boss.emblemSize * 1.5f, boss.emblem.RectTransform.Size);
        Assert.Equal(0, FigureVertices());
        Assert.Contains(_list.Commands.ToArray(), c => c.Kind == DrawKind.Texture);
    }

    [Fact]
    public void The_figure_plays_its_idle_clip_and_drawing_it_allocates_nothing_once_warm()
    {
        _warning.spineHero!.Show(HeroTemplates.MageLook.figure, 1f);
        _warning.spineBoss!.Show(BossFigure, 1f);
        Draw();
        var first = _list.Vertices.ToArray();
        // These frames do two jobs: they move the idle clip on so the vertices differ from the
        // first drawing, and they get first-use allocations done before the measurement.
        for (var i = 0; i < 30; i++)
        {
            _bed.T.Frames(1);
            Draw();
        }
        Assert.NotEqual(first, _list.Vertices.ToArray());

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. The ToArray copies above allocate and must stay outside the measured stretch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            _bed.T.Frames(1);
            Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
