using System.Collections;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// One burst of a basic attack as a reusable routine body: a shot at once, each further one an interval of game
/// time later. The hero keeps a few and rewinds a free one for every attack, so a long fight starts no new
/// iterator per blow; a burst still waiting when the next attack comes simply runs beside it.
/// </summary>
public sealed class BulletBurst : IEnumerator<Wait>
{
    private readonly BaseHero _hero;
    private int _left;
    private float _interval;

    public BulletBurst(BaseHero hero) => _hero = hero;

    /// <summary>True while the routine runner still steps this burst.</summary>
    public bool Running { get; private set; }

    public Wait Current { get; private set; }
    object IEnumerator.Current => Current;

    public BulletBurst Restart(int quantity, float interval)
    {
        _left = quantity;
        _interval = interval;
        Running = true;
        return this;
    }

    public bool MoveNext()
    {
        if (_left <= 0 || !_hero.IsAlive)
        {
            Running = false;
            return false;
        }
        _hero.ReleaseBullet();
        _left--;
        Current = Wait.Seconds(_interval);
        return true;
    }

    /// <summary>A burst stopped with its object (hidden, destroyed) is free again.</summary>
    public void Dispose() => Running = false;

    public void Reset() => Restart(_left, _interval);
}
