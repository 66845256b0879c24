namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// One floating motion of a combat text: a pop from <see cref="popFrom"/> through <see cref="popPeak"/> to 1, a
/// rise eased out over the whole clip, and a fade over its last part. Times in game seconds, distances in world units.
/// </summary>
public readonly record struct CombatTextClip(
    string name, float duration, float popFrom, float popPeak, float popTime, float rise, float fadeFrom, float size)
{
    public const string HEAL = "heal";
    public const string HIT_NORMAL = "hit_normal";
    public const string HIT_CRIT = "hit_crit";
    public const string STATUS = "status";

    public static readonly CombatTextClip Heal = new(HEAL, 0.9f, 0.7f, 1.1f, 0.1f, 0.75f, 0.62f, 0.32f);
    public static readonly CombatTextClip HitNormal = new(HIT_NORMAL, 0.75f, 0.55f, 1.2f, 0.08f, 0.5f, 0.55f, 0.32f);
    public static readonly CombatTextClip HitCrit = new(HIT_CRIT, 0.95f, 0.4f, 1.55f, 0.12f, 0.6f, 0.68f, 0.42f);
    public static readonly CombatTextClip Status = new(STATUS, 0.8f, 1.35f, 1.35f, 0.12f, 0.35f, 0.6f, 0.3f);

    /// <summary>The clip of a name; none for an unknown one.</summary>
    public static CombatTextClip? Of(string? name) => name switch
    {
        HEAL => Heal,
        HIT_NORMAL => HitNormal,
        HIT_CRIT => HitCrit,
        STATUS => Status,
        _ => null,
    };

    /// <summary>Scale at time t: up to the peak in the first half of the pop, settling to 1 in the second.</summary>
    public float ScaleAt(float t)
    {
        if (popTime <= 0f) return 1f;
        var half = popTime * 0.5f;
        if (t < half) return popFrom + (popPeak - popFrom) * EaseOut(t / half);
        if (t < popTime) return popPeak + (1f - popPeak) * ((t - half) / half);
        return 1f;
    }

    /// <summary>Height above the start at time t, fast at first and slowing down.</summary>
    public float RiseAt(float t) => rise * EaseOut(Math.Clamp(t / duration, 0f, 1f));

    /// <summary>Opacity at time t: full, then fading to 0 from <see cref="fadeFrom"/> of the clip to its end.</summary>
    public float AlphaAt(float t)
    {
        var u = Math.Clamp(t / duration, 0f, 1f);
        if (u <= fadeFrom) return 1f;
        return 1f - (u - fadeFrom) / (1f - fadeFrom);
    }

    private static float EaseOut(float u) => 1f - (1f - u) * (1f - u);
}
