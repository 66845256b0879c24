namespace Whiskerfall.Engine.Rendering;

/// <summary>
/// Commands taken from draw lists (with their vertices and glyphs), one piece after another, to be appended to
/// a later frame's list as they were: a widget whose look did not change replays its piece instead of building
/// it again. Its arrays grow to the largest frame and are then reused (<see cref="Clear"/>).
/// </summary>
public sealed class DrawRecording
{
    internal DrawCommand[] Commands = new DrawCommand[256];
    internal DrawVertex[] Vertices = new DrawVertex[1024];
    internal GlyphDraw[] Glyphs = new GlyphDraw[1024];
    internal int CommandCount, VertexCount, GlyphCount;

    /// <summary>Commands held (a run of glyphs or quads that joined an earlier command counts as one).</summary>
    public int Count => CommandCount;

    /// <summary>Forgets every piece; the arrays stay.</summary>
    public void Clear() => CommandCount = VertexCount = GlyphCount = 0;

    internal ref DrawCommand AddCommand(in DrawCommand c)
    {
        if (CommandCount == Commands.Length) Array.Resize(ref Commands, CommandCount * 2);
        ref var slot = ref Commands[CommandCount++];
        slot = c;
        return ref slot;
    }

    internal int TakeVertices(ReadOnlySpan<DrawVertex> from)
    {
        var start = VertexCount;
        if (start + from.Length > Vertices.Length) Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, start + from.Length));
        from.CopyTo(Vertices.AsSpan(start));
        VertexCount += from.Length;
        return start;
    }

    internal int TakeGlyphs(ReadOnlySpan<GlyphDraw> from)
    {
        var start = GlyphCount;
        if (start + from.Length > Glyphs.Length) Array.Resize(ref Glyphs, Math.Max(Glyphs.Length * 2, start + from.Length));
        from.CopyTo(Glyphs.AsSpan(start));
        GlyphCount += from.Length;
        return start;
    }
}

/// <summary>Where a draw list's commands, vertices and glyphs stood at one moment; what was added since can be recorded.</summary>
public readonly record struct DrawListMark(int Commands, int Vertices, int Glyphs);

/// <summary>One recorded piece: its commands in a <see cref="DrawRecording"/>.</summary>
public readonly record struct RecordedPiece(int Start, int Count);
