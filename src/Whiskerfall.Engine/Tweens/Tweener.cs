namespace Whiskerfall.Engine.Tweens;

/// <summary>A tween of one value from a start to an end, shaped by an ease.</summary>
public abstract class Tweener : Tween
{
    internal Ease _ease;

    private protected Tweener(TweenEngine engine, float duration) : base(engine, duration) => _ease = engine.DefaultEase;

    public Ease Ease => _ease;
}
