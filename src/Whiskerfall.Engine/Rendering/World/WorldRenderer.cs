using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// Base of every component that draws in the world pass (sprites, shapes, figures, particles, world texts).
/// The world pass draws before the UI canvases, sorted by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then texture, so a crowded world batches into few draw calls.
/// </summary>
public abstract class WorldRenderer : Component
{
    /// <summary>Coarse draw order (background, units, effects, texts...); lower draws first.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order inside a layer; lower draws first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into everything this renderer submits.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// The world rectangle (world units, y up) this renderer may touch, used to cull what is off camera.
    /// An empty rectangle (zero size) is never culled.
    /// </summary>
    public virtual Rect WorldBounds => default;

    /// <summary>
    /// A rectangle holding <see cref="WorldBounds"/> whatever the renderer's state, cheaper to find: a renderer
    /// whose reach is off camera is culled without working out its bounds. Empty when there is no such bound.
    /// </summary>
    protected internal virtual Rect ReachBounds => default;

    /// <summary>
    /// The texture most of this renderer's quads use, the last sort key after layer and order, so renderers of
    /// one texture draw side by side and batch; 0 when it does not matter.
    /// </summary>
    public virtual int SortTexture => 0;

    // The world pass's bookkeeping: where this renderer sits in its list and its registration serial (ties).
    internal int WorldSlot = -1;
    internal long WorldSerial;
    // Its place in the world pass's last sorted order, valid for the draw numbered WorldRankDraw.
    internal int WorldRank = -1;
    internal long WorldRankDraw = -1;

    /// <summary>
    /// The object's world matrix as it is to be drawn this frame: with the position moved in fixed steps
    /// interpolated between its last two steps when the transform asks for it.
    /// </summary>
    protected Matrix3x2 RenderMatrix => WorldPass.RenderMatrixOf(Transform);

    /// <summary>Adds this renderer's quads to the batch. Runs once per drawn frame; must not allocate.</summary>
    protected internal abstract void Submit(WorldBatch batch);

    protected internal override void OnShown() => WorldPass.Register(this);
    protected internal override void OnHidden() => WorldPass.Unregister(this);
}
