using System.Numerics;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>The keys of one property of one object (the player's own, or a named child).</summary>
public sealed class ClipTrack
{
    private readonly ClipKey[] _keys;

    internal ClipTrack(ClipProperty property, string? path, ClipKey[] keys)
    {
        Property = property;
        Path = path;
        _keys = keys;
    }

    public ClipProperty Property { get; }

    /// <summary>Child path ("Panel/Title") or a descendant's name; null for the player's own object.</summary>
    public string? Path { get; }

    public IReadOnlyList<ClipKey> Keys => _keys;

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time >= b.Time) continue;
            var a = keys[i - 1];
            var t = (time - a.Time) / (b.Time - a.Time);
            return Vector4.Lerp(a.Value, b.Value, Easing.Evaluate(b.Ease, t));
        }
        return keys[^1].Value;
    }
}
