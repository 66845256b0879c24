namespace Whiskerfall.Engine.Audio;

/// <summary>The mixer group a sound plays through; each has its own volume, mute and snapshot level.</summary>
public enum AudioBus
{
    Music = 0,
    Sfx = 1,
}
