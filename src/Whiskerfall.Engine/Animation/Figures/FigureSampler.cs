using System.Numerics;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>Reads a channel's value at a clip time: held before the first key and after the last, eased between.</summary>
public static class FigureSampler
{
    public static float Sample(FigureKey<float>[] keys, float time)
    {
        var i = Segment(keys, time, out var u, out var hold);
        if (hold) return keys[i].Value;
        return keys[i].Value + (keys[i + 1].Value - keys[i].Value) * u;
    }

    public static Vector2 Sample(FigureKey<Vector2>[] keys, float time)
    {
        var i = Segment(keys, time, out var u, out var hold);
        if (hold) return keys[i].Value;
        return Vector2.Lerp(keys[i].Value, keys[i + 1].Value, u);
    }

    public static Vector4 Sample(FigureKey<Vector4>[] keys, float time)
    {
        var i = Segment(keys, time, out var u, out var hold);
        if (hold) return keys[i].Value;
        return Vector4.Lerp(keys[i].Value, keys[i + 1].Value, u);
    }

    // The key at or before time, with the eased progress towards the next one (back and elastic eases overshoot 0..1).
    // Clips have a handful of keys per channel, so a linear walk beats a binary search here.
    private static int Segment<T>(FigureKey<T>[] keys, float time, out float u, out bool hold) where T : struct
    {
        u = 0f;
        hold = true;
        var last = keys.Length - 1;
        if (time <= keys[0].Time) return 0;
        if (time >= keys[last].Time) return last;
        var i = 0;
        while (i < last - 1 && keys[i + 1].Time <= time) i++;
        var k = keys[i];
        if (k.Step) return i;
        var span = keys[i + 1].Time - k.Time;
        var t = span > 0f ? (time - k.Time) / span : 1f;
        hold = false;
        u = k.Ease == Ease.Linear ? t : Easing.Evaluate(k.Ease, t);
        return i;
    }
}
