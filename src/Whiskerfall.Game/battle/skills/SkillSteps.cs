using System.Collections;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// A skill's timed action as a reusable routine body: each step runs the owner's step callback, which acts and
/// answers the game seconds to wait before the next step (or <see cref="END"/>). A behaviour keeps a few and
/// rewinds a free one per cast, so casting for hours starts no new iterator; two runs of the same action (a
/// relic cast beside a normal one) simply take two bodies.
/// </summary>
public sealed class SkillSteps : IEnumerator<Wait>
{
    /// <summary>Answered by a step callback when the action is over.</summary>
    public const float END = -1f;

    private readonly Func<SkillSteps, float> _step;

    /// <summary>The step about to run: 0 for the first.</summary>
    public int step;
    /// <summary>Free counters of the action (shots made, hits left...).</summary>
    public int count, total;
    /// <summary>Whether this run is a relic cast.</summary>
    public bool isRelicCast;
    /// <summary>A wait or a share fixed when the run starts.</summary>
    public float interval, share;

    public SkillSteps(Func<SkillSteps, float> step) => _step = step;

    /// <summary>True while a routine runner still steps this body.</summary>
    public bool Running { get; private set; }

    public Wait Current { get; private set; }
    object IEnumerator.Current => Current;

    public SkillSteps Restart(bool isRelicCast = false)
    {
        step = 0;
        count = 0;
        total = 0;
        interval = 0f;
        share = 0f;
        this.isRelicCast = isRelicCast;
        Running = true;
        return this;
    }

    public bool MoveNext()
    {
        if (!Running) return false;
        var wait = _step(this);
        step++;
        if (wait < 0f)
        {
            Running = false;
            return false;
        }
        Current = Wait.Seconds(wait);
        return true;
    }

    /// <summary>
    /// Fixes a run of hits over the skill's duration, one per design interval: their count, each one's equal share
    /// of the skill's damage, and the wait between them at the game speed <paramref name="speed"/>.
    /// </summary>
    public void SpreadOverDuration(BaseSkillData? data, float speed)
    {
        var duration = data?.duration ?? 0f;
        var each = data?.interval ?? 0f;
        total = each > 0f ? (int)(duration / each) : 0;
        share = total > 0 ? 1f / total : 0f;
        interval = each / speed;
    }

    /// <summary>Ends the run: a normal cast completes its skill (its cooldown begins); a relic cast leaves it be.</summary>
    public float End(SkillBehaviour skill)
    {
        if (!isRelicCast) skill.Complete();
        return END;
    }

    /// <summary>A body stopped with its object (hidden, destroyed) is free again.</summary>
    public void Dispose() => Running = false;

    public void Reset() => Restart(isRelicCast);

    /// <summary>A body of the list that no runner steps, or a new one added to it.</summary>
    public static SkillSteps Free(List<SkillSteps> bodies, Func<SkillSteps, float> step)
    {
        foreach (var body in bodies)
            if (!body.Running) return body;
        var made = new SkillSteps(step);
        bodies.Add(made);
        return made;
    }
}
