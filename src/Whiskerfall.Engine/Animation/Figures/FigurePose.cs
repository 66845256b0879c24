using System.Numerics;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>The local values of every part this frame, starting from the rest pose and written by the tracks.</summary>
public sealed class FigurePose
{
    public FigurePose(FigureData data)
    {
        Data = data;
        var n = data.Parts.Length;
        Position = new Vector2[n];
        Rotation = new float[n];
        Scale = new Vector2[n];
        Color = new Vector4[n];
        Reset();
    }

    public FigureData Data { get; }
    public Vector2[] Position { get; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float[] Rotation { get; }
    public Vector2[] Scale { get; }
    /// <summary>The part's colour (rest colour times any keyed factor), RGBA.</summary>
    public Vector4[] Color { get; }

    public void Reset()
    {
        var parts = Data.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            Position[i] = p.Position;
            Rotation[i] = p.Rotation;
            Scale[i] = p.Scale;
            Color[i] = new Vector4(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
        }
    }
}
