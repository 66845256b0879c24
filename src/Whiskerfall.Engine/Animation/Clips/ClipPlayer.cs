using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>
/// Plays named clips on its object and the object's children, on game time (or real time when
/// <see cref="Unscaled"/>). Each event fires once per pass when the playhead reaches it; a clip that does not
/// loop then raises <see cref="OnEnd"/>. Playing pauses while the object is inactive.
/// </summary>
public sealed class ClipPlayer : Component
{
    private struct Binding
    {
        public ClipTrack Track;
        public Transform Target;
        public CanvasGroup? Group;
        public Graphic? Graphic;
    }

    private readonly Dictionary<string, Clip> _clips = new();
    private readonly List<Binding> _bindings = new();
    private Clip? _clip;
    private float _time;
    private int _nextEvent;
    // Bumped by every Play and Stop, so a handler that starts or stops a clip ends the step that called it.
    private int _serial;
    private Action? _onEndOnce;
    internal int _slot = -1;

    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool Unscaled { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Name of the clip playing or last played.</summary>
    public string? CurrentClip => _clip?.Name;

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float Time => _time;

    /// <summary>Raised with the event's name when the playhead reaches it.</summary>
    public event Action<string>? OnEvent;

    /// <summary>Raised when a clip that does not loop reaches its end (not when it is stopped).</summary>
    public event Action? OnEnd;

    public ClipPlayer Add(Clip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>
    /// Plays a clip from its start, showing its first pose at once. <paramref name="onEnd"/> runs once when this
    /// play reaches its end. Returns false (and logs) when the clip is unknown.
    /// </summary>
    public bool Play(string name, Action? onEnd = null)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            GameObject.Runtime.Log.Warn($"{this}: no clip named '{name}'");
            return false;
        }
        _serial++;
        _clip = clip;
        _time = 0f;
        _nextEvent = 0;
        _onEndOnce = onEnd;
        Bind(clip);
        IsPlaying = true;
        Sample(0f);
        return true;
    }

    /// <summary>Stops where it is; no end event.</summary>
    public void Stop()
    {
        _serial++;
        IsPlaying = false;
        _onEndOnce = null;
    }

    protected internal override void OnShown() => ClipSystem.Of(GameObject.Runtime).Register(this);
    protected internal override void OnHidden() => ClipSystem.Of(GameObject.Runtime).Unregister(this);

    internal void Advance(float dt)
    {
        var clip = _clip!;
        var serial = _serial;
        _time += dt;
        if (clip.Loop && clip.Length > 0f)
        {
            while (_time >= clip.Length)
            {
                Sample(clip.Length);
                if (!FireEvents(clip, clip.Length, serial)) return;
                _time -= clip.Length;
                _nextEvent = 0;
            }
        }
        else if (_time >= clip.Length)
        {
            _time = clip.Length;
            Sample(_time);
            if (!FireEvents(clip, _time, serial)) return;
            IsPlaying = false;
            var once = _onEndOnce;
            _onEndOnce = null;
            OnEnd?.Invoke();
            once?.Invoke();
            return;
        }
        Sample(_time);
        FireEvents(clip, _time, serial);
    }

    // Fires the events up to time; false when a handler played or stopped a clip (the step is then over).
    private bool FireEvents(Clip clip, float time, int serial)
    {
        var events = clip.EventArray;
        while (_nextEvent < events.Length && events[_nextEvent].Time <= time)
        {
            var name = events[_nextEvent++].Name;
            OnEvent?.Invoke(name);
            if (_serial != serial) return false;
        }
        return true;
    }

    private void Bind(Clip clip)
    {
        _bindings.Clear();
        foreach (var track in clip.TrackArray)
        {
            var target = track.Path == null ? Transform : Transform.Find(track.Path) ?? Transform.FindDeep(track.Path);
            if (target == null)
            {
                GameObject.Runtime.Log.Warn($"{this}: clip '{clip.Name}' animates '{track.Path}', which is not below it");
                continue;
            }
            var b = new Binding { Track = track, Target = target };
            var go = target.GameObject;
            if (track.Property == ClipProperty.Alpha)
            {
                b.Group = go.GetComponent<CanvasGroup>();
                if (b.Group == null) b.Graphic = go.GetComponent<Graphic>();
                // Nothing to fade on the object itself: fade its subtree.
                if (b.Group == null && b.Graphic == null) b.Group = go.AddComponent<CanvasGroup>();
            }
            else if (track.Property == ClipProperty.Color)
            {
                b.Graphic = go.GetComponent<Graphic>();
                if (b.Graphic == null)
                {
                    GameObject.Runtime.Log.Warn($"{this}: clip '{clip.Name}' colours '{go.Name}', which has no graphic");
                    continue;
                }
            }
            _bindings.Add(b);
        }
    }

    private void Sample(float time)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!b.Target.GameObject.IsAlive) continue;
            var v = b.Track.Sample(time);
            var t = b.Target;
            switch (b.Track.Property)
            {
                case ClipProperty.Scale:
                    t.LocalScale = new Vector3(v.X, v.Y, t.LocalScale.Z);
                    break;
                case ClipProperty.Alpha:
                    if (b.Group != null) b.Group.Alpha = v.X;
                    else b.Graphic!.Color = b.Graphic.Color.WithAlpha(v.X);
                    break;
                case ClipProperty.Position:
                    if (t is RectTransform rt) rt.AnchoredPosition = new Vector2(v.X, v.Y);
                    else t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z);
                    break;
                case ClipProperty.Rotation:
                    t.LocalRotation = v.X;
                    break;
                case ClipProperty.Color:
                    b.Graphic!.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
