using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The animated child of a combat text: plays one <see cref="CombatTextClip"/> on its own position, scale and
/// opacity in game time, and at the clip's end hands the text back (<see cref="OnAnimationEnd"/>).
/// </summary>
public sealed class TextDamageAnimation : Component
{
    public CombatText? textDamage;
    public WorldText? label;

    private CombatTextClip _clip;
    private float _time;
    private float _driftX;
    private bool _playing;

    public bool isPlaying => _playing;

    public void Play(CombatTextClip clip, float driftX)
    {
        _clip = clip;
        _time = 0f;
        _driftX = driftX;
        _playing = true;
        Apply();
    }

    protected override void Tick()
    {
        if (!_playing) return;
        _time += Time.Delta;
        if (_time >= _clip.duration)
        {
            _playing = false;
            OnAnimationEnd();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var u = Math.Clamp(_time / _clip.duration, 0f, 1f);
        var s = _clip.ScaleAt(_time);
        Transform.LocalPosition = new Vector3(_driftX * u, _clip.RiseAt(_time), 0f);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (label != null) label.Tint = Color.White.WithAlpha(_clip.AlphaAt(_time));
    }

    /// <summary>The clip's end event: the text goes back to its pool.</summary>
    public void OnAnimationEnd() => textDamage?.PutAway();
}
