using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// An orthographic world camera for camera-space canvases: the world point at the screen centre and how many
/// world units half the screen height shows. World space is y up, like canvas space.
/// </summary>
public sealed class CanvasCamera
{
    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * MathF.Max(1e-6f, OrthographicSize));

    /// <summary>World units to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 WorldToScreenMatrix(float screenWidth, float screenHeight) =>
        Matrix3x2.CreateTranslation(-Position)
        * Matrix3x2.CreateScale(PixelsPerUnit(screenHeight))
        * Matrix3x2.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f);

    public Vector2 WorldToScreen(Vector2 world, float screenWidth, float screenHeight) =>
        Vector2.Transform(world, WorldToScreenMatrix(screenWidth, screenHeight));

    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight) =>
        (screen - new Vector2(screenWidth * 0.5f, screenHeight * 0.5f)) / PixelsPerUnit(screenHeight) + Position;
}
