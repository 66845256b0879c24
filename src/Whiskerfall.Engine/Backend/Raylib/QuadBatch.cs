using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Whiskerfall.Engine.Backend.Raylib;

/// <summary>
/// Textured quads of one texture gathered into arrays and sent to the GPU as one vertex upload and one draw
/// (raylib's default shader, its current matrices and scissor), instead of three rlgl calls per vertex. Quads go
/// in counter-clockwise on screen and are cut into triangles as rlgl cuts its own, so the pixels are the same.
/// Without vertex arrays (an old GL) the gathered quads are fed to rlgl one vertex at a time.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // 16-bit indices (raylib draws elements as unsigned shorts): 4,096 quads are 16,384 vertices.
    private const int MaxQuads = 4096;

    private readonly float[] _positions = new float[MaxQuads * 4 * 2];
    private readonly float[] _uvs = new float[MaxQuads * 4 * 2];
    private readonly byte[] _colors = new byte[MaxQuads * 4 * 4];
    private int _vertices;
    private uint _texture;
    private float _iw, _ih;
    private readonly uint _vao, _positionVbo, _uvVbo, _colorVbo, _indexVbo;
    private readonly int _mvpLoc, _diffuseLoc, _samplerLoc;
    private Matrix4x4 _mvp;

    /// <summary>GPU draws this batch made since <see cref="BeginFrame"/>.</summary>
    public int Draws { get; private set; }

    public QuadBatch()
    {
        var locs = Rlgl.GetShaderLocsDefault();
        int position = locs[(int)Raylib_cs.ShaderLocationIndex.VertexPosition];
        int uv = locs[(int)Raylib_cs.ShaderLocationIndex.VertexTexcoord01];
        int color = locs[(int)Raylib_cs.ShaderLocationIndex.VertexColor];
        _mvpLoc = locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp];
        _diffuseLoc = locs[(int)Raylib_cs.ShaderLocationIndex.ColorDiffuse];
        _samplerLoc = locs[(int)Raylib_cs.ShaderLocationIndex.MapAlbedo];
        if (position < 0 || uv < 0 || color < 0 || _mvpLoc < 0) return;
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0 || !Rlgl.EnableVertexArray(_vao)) { _vao = 0; return; }
        _positionVbo = Rlgl.LoadVertexBuffer(null, _positions.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute((uint)position, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)position);
        _uvVbo = Rlgl.LoadVertexBuffer(null, _uvs.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute((uint)uv, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)uv);
        _colorVbo = Rlgl.LoadVertexBuffer(null, _colors.Length, true);
        Rlgl.SetVertexAttribute((uint)color, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute((uint)color);
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            // As rlgl cuts a quad: 0-1-2 and 0-2-3.
            var v = (ushort)(q * 4);
            indices[q * 6] = v; indices[q * 6 + 1] = (ushort)(v + 1); indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v; indices[q * 6 + 4] = (ushort)(v + 2); indices[q * 6 + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _indexVbo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Takes the frame's matrices (set by BeginDrawing; the replay changes none).</summary>
    public void BeginFrame()
    {
        _mvp = Raylib_cs.Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Draws = 0;
    }

    /// <summary>Quads added next use this texture (its size normalises pixel texture coordinates; 0 takes them as they are).</summary>
    public void Use(uint textureId, float inverseWidth, float inverseHeight)
    {
        if (textureId == _texture && inverseWidth == _iw && inverseHeight == _ih) return;
        Flush();
        _texture = textureId;
        _iw = inverseWidth;
        _ih = inverseHeight;
    }

    /// <summary>Adds one vertex of a quad (four make one, in order around it); texture coordinates in texture pixels.</summary>
    public void Vertex(Vector2 position, Vector2 uv, Color color) => VertexNormalised(position.X, position.Y, uv.X * _iw, uv.Y * _ih, color);

    /// <summary>Like <see cref="Vertex(Vector2, Vector2, Color)"/> with texture coordinates already normalised.</summary>
    public void VertexNormalised(float x, float y, float u, float v, Color color)
    {
        if (_vertices == MaxQuads * 4) Flush();
        var i = _vertices++;
        _positions[i * 2] = x;
        _positions[i * 2 + 1] = y;
        _uvs[i * 2] = u;
        _uvs[i * 2 + 1] = v;
        _colors[i * 4] = color.RByte;
        _colors[i * 4 + 1] = color.GByte;
        _colors[i * 4 + 2] = color.BByte;
        _colors[i * 4 + 3] = color.AByte;
    }

    /// <summary>Draws what is gathered; called before anything else draws (raylib's own shapes, a clip change, the end of the frame).</summary>
    public void Flush()
    {
        var quads = _vertices / 4;
        if (quads == 0) return;
        _vertices = 0;
        Draws++;
        if (_vao == 0)
        {
            FeedRlgl(quads);
            return;
        }
        // What raylib gathered before these quads draws first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(_mvpLoc, _mvp);
        if (_diffuseLoc >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetUniform(_diffuseLoc, &white, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        }
        if (_samplerLoc >= 0)
        {
            var slot = 0;
            Rlgl.SetUniform(_samplerLoc, &slot, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture != 0 ? _texture : Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(_vao);
        var n = quads * 4;
        fixed (float* p = _positions) Rlgl.UpdateVertexBuffer(_positionVbo, p, n * 2 * sizeof(float), 0);
        fixed (float* p = _uvs) Rlgl.UpdateVertexBuffer(_uvVbo, p, n * 2 * sizeof(float), 0);
        fixed (byte* p = _colors) Rlgl.UpdateVertexBuffer(_colorVbo, p, n * 4, 0);
        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void FeedRlgl(int quads)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(_texture != 0 ? _texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        for (var i = 0; i < quads * 4; i++)
        {
            Rlgl.Color4ub(_colors[i * 4], _colors[i * 4 + 1], _colors[i * 4 + 2], _colors[i * 4 + 3]);
            Rlgl.TexCoord2f(_uvs[i * 2], _uvs[i * 2 + 1]);
            Rlgl.Vertex2f(_positions[i * 2], _positions[i * 2 + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_positionVbo);
        Rlgl.UnloadVertexBuffer(_uvVbo);
        Rlgl.UnloadVertexBuffer(_colorVbo);
        Rlgl.UnloadVertexBuffer(_indexVbo);
    }
}
