using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>One-call set-up of figures in a scene (a crowded benchmark world builds hundreds this way).</summary>
public static class FigureBuilder
{
    /// <summary>
    /// A new object under <paramref name="parent"/> at <paramref name="position"/> holding a
    /// <see cref="FigureRenderer"/> for the figure, optionally already playing a clip looped on track 0.
    /// </summary>
    public static FigureRenderer Create(FigureData data, SpriteRegistry? registry, Transform? parent = null, Vector3 position = default,
        string? playLooped = null, int sortingLayer = 0, int sortingOrder = 0, string? name = null)
    {
        var go = new GameObject(name ?? data.Name, parent);
        go.Transform.LocalPosition = position;
        var figure = go.AddComponent<FigureRenderer>();
        figure.SortingLayer = sortingLayer;
        figure.SortingOrder = sortingOrder;
        figure.Setup(data, registry);
        if (playLooped != null)
        {
            figure.State.SetAnimation(0, playLooped, loop: true);
            figure.RefreshPose();
        }
        return figure;
    }

    /// <summary>
    /// A crowd for benchmarks and stress scenes: <paramref name="count"/> figures in rows of
    /// <paramref name="columns"/>, <paramref name="spacing"/> apart from <paramref name="origin"/>, each looping
    /// <paramref name="clip"/> from a different point so they do not move in step.
    /// </summary>
    public static FigureRenderer[] CreateCrowd(FigureData data, SpriteRegistry? registry, Transform? parent, int count, int columns,
        Vector2 spacing, string clip, Vector3 origin = default, int sortingLayer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        var duration = (data.FindClip(clip) ?? throw new ArgumentException($"figure '{data.Name}' has no clip named '{clip}'", nameof(clip))).Duration;
        var crowd = new FigureRenderer[count];
        for (var i = 0; i < count; i++)
        {
            var at = origin + new Vector3(i % columns * spacing.X, i / columns * spacing.Y, 0f);
            var f = Create(data, registry, parent, at, clip, sortingLayer, i, $"{data.Name} {i}");
            // The golden ratio spreads the start points evenly whatever the count.
            if (duration > 0f) f.Advance(duration * ((i * 0.618034f) % 1f));
            crowd[i] = f;
        }
        return crowd;
    }

    /// <summary>
    /// A pooled one-shot effect: the figure plus an <see cref="EffectClipPlayer"/> that plays its clip on every
    /// show. It comes back inactive; showing it (from a pool) plays it.
    /// </summary>
    public static EffectClipPlayer CreateEffect(FigureData data, SpriteRegistry? registry, Transform? parent = null, Vector3 position = default,
        string? clip = null, int sortingLayer = 0, int sortingOrder = 0)
    {
        var figure = Create(data, registry, parent, position, null, sortingLayer, sortingOrder);
        figure.GameObject.SetActive(false);
        var player = figure.AddComponent<EffectClipPlayer>();
        player.Clip = clip;
        return player;
    }
}
