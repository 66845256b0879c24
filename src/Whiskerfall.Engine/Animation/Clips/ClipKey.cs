using System.Numerics;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>A keyframe: the value at a time, reached from the previous key along <paramref name="Ease"/>.</summary>
/// <remarks>Values are packed in a vector: (x, y) for scale and position, x for alpha and rotation, rgba for colour.</remarks>
public readonly record struct ClipKey(float Time, Vector4 Value, Ease Ease);
