namespace Whiskerfall.Engine.Audio;

/// <summary>A named set of bus levels the mixer can move to over time (a group audible, another silent...).</summary>
public sealed class MixerSnapshot
{
    private readonly float[] _levels = new float[AudioMixer.BusCount];

    public MixerSnapshot(string name, float music = 1f, float sfx = 1f)
    {
        Name = name;
        _levels[(int)AudioBus.Music] = AudioMixer.Clamp01(music);
        _levels[(int)AudioBus.Sfx] = AudioMixer.Clamp01(sfx);
    }

    public string Name { get; }

    public float Level(AudioBus bus) => _levels[(int)bus];

    public override string ToString() => Name;
}
