using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>A keyframe: a value at a clip time, and how the value travels to the next key.</summary>
public readonly record struct FigureKey<T>(float Time, T Value, Ease Ease = Ease.Linear, bool Step = false) where T : struct;
