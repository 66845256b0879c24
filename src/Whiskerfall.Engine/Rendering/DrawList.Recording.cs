namespace Whiskerfall.Engine.Rendering;

// Recording and replaying what a widget added. A replay joins glyph and quad runs to the list's last command
// by the same rules as adding them one by one, so a replayed frame holds exactly the commands a fresh one would.
public sealed partial class DrawList
{
    /// <summary>Where the list stands now: what is added after it can be <see cref="Record"/>ed.</summary>
    public DrawListMark Mark() => new(Count, VertexCount, _glyphCount);

    /// <summary>
    /// Appends to <paramref name="into"/> everything added since <paramref name="from"/> as one piece, including
    /// glyphs or quads that joined the command before the mark.
    /// </summary>
    public RecordedPiece Record(DrawListMark from, DrawRecording into)
    {
        var start = into.CommandCount;
        var vertexBase = into.TakeVertices(_vertices.AsSpan(from.Vertices, VertexCount - from.Vertices));
        var glyphBase = into.TakeGlyphs(_glyphs.AsSpan(from.Glyphs, _glyphCount - from.Glyphs));
        if (from.Commands > 0 && from.Commands <= Count)
        {
            // What joined the run that was last at the mark is a run of its own in the recording.
            ref readonly var before = ref _items[from.Commands - 1];
            if (before.Kind == DrawKind.Glyphs && before.GlyphStart + before.GlyphCount > from.Glyphs)
            {
                ref var c = ref into.AddCommand(default);
                c.Kind = DrawKind.Glyphs;
                c.GlyphStart = glyphBase;
                c.GlyphCount = before.GlyphStart + before.GlyphCount - from.Glyphs;
            }
            else if (before.Kind == DrawKind.Quads && before.VertexStart + before.VertexCount > from.Vertices)
            {
                ref var c = ref into.AddCommand(default);
                c.Kind = DrawKind.Quads;
                c.Texture = before.Texture;
                c.VertexStart = vertexBase;
                c.VertexCount = before.VertexStart + before.VertexCount - from.Vertices;
            }
        }
        for (var i = from.Commands; i < Count; i++)
        {
            ref var c = ref into.AddCommand(in _items[i]);
            // Only runs point into the vertex and glyph buffers; every other command replays as it was.
            if (c.Kind is DrawKind.Triangles or DrawKind.Quads) c.VertexStart += vertexBase - from.Vertices;
            else if (c.Kind == DrawKind.Glyphs) c.GlyphStart += glyphBase - from.Glyphs;
        }
        return new RecordedPiece(start, into.CommandCount - start);
    }

    private bool JoinsLastGlyphRun()
    {
        ref readonly var last = ref _items[Count - 1];
        return last.Kind == DrawKind.Glyphs && last.GlyphStart + last.GlyphCount == _glyphCount;
    }

    /// <summary>Appends a recorded piece's commands as if they were added again one by one.</summary>
    public void Replay(DrawRecording recording, RecordedPiece piece)
    {
        _drawCallsValid = false;
        for (var i = piece.Start; i < piece.Start + piece.Count; i++)
        {
            ref readonly var r = ref recording.Commands[i];
            switch (r.Kind)
            {
                case DrawKind.Glyphs:
                {
                    if (_glyphCount + r.GlyphCount > _glyphs.Length)
                        Array.Resize(ref _glyphs, Math.Max(_glyphs.Length * 2, _glyphCount + r.GlyphCount));
                    recording.Glyphs.AsSpan(r.GlyphStart, r.GlyphCount).CopyTo(_glyphs.AsSpan(_glyphCount));
                    if (Count > 0 && JoinsLastGlyphRun()) _items[Count - 1].GlyphCount += r.GlyphCount;
                    else
                    {
                        ref var c = ref Add(DrawKind.Glyphs);
                        c.GlyphStart = _glyphCount;
                        c.GlyphCount = r.GlyphCount;
                    }
                    _glyphCount += r.GlyphCount;
                    break;
                }
                case DrawKind.Quads:
                    recording.Vertices.AsSpan(r.VertexStart, r.VertexCount).CopyTo(Quads(r.Texture, r.VertexCount / 4));
                    break;
                case DrawKind.Triangles:
                    recording.Vertices.AsSpan(r.VertexStart, r.VertexCount).CopyTo(Triangles(r.Texture, r.VertexCount));
                    break;
                default:
                    Add(r.Kind) = r;
                    break;
            }
        }
    }
}
