namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>A sprite's drawing code failed; names the sprite so the broken recipe is easy to find.</summary>
public sealed class SpriteArtException : Exception
{
    public SpriteArtException(string spriteName, int index, Exception inner)
        : base($"sprite '{spriteName}' failed to draw: {inner.Message}", inner)
    {
        SpriteName = spriteName;
        Index = index;
    }

    public string SpriteName { get; }
    internal int Index { get; }
}
