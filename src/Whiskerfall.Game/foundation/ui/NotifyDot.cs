using System.Numerics;
namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The red notification dot: it swells from 1.0 to 1.3 and back every 0.4 s of real time, so it beats the
/// same during double speed or a paused battle.
/// </summary>
public sealed class NotifyDot : Component
{
    public const float SCALE_SPEED = 1.5f;
    public const float MAX_SCALE = 1.3f;
    public const float MIN_SCALE = 1.0f;

    protected override void Tick()
    {
        var s = ScaleAt(Time.RealElapsed);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The dot's scale at a real time: MIN_SCALE plus a ping-pong of the time over the scale's range.</summary>
    public static float ScaleAt(double realTime) =>
        MIN_SCALE + PingPong(realTime * SCALE_SPEED, MAX_SCALE - MIN_SCALE);

    /// <summary>t bounced between 0 and <paramref name="length"/>: L - |(t mod 2L) - L|.</summary>
    public static float PingPong(double t, float length)
    {
        var l = (double)length;
        var m = t % (2 * l);
        if (m < 0) m += 2 * l;
        return (float)(l - Math.Abs(m - l));
    }
}
