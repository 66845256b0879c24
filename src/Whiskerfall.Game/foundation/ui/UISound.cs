using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The sounds the screens play, through the audio manager (silent when there is none, as in tests).</summary>
public static class UISound
{
    /// <summary>Raised with the sound type's name or the clip name of every request, played or not.</summary>
    public static event Action<string>? Played;

    public static void PlayClick() => Play(SoundType.Click);

    public static void Play(SoundType sound)
    {
        Played?.Invoke(sound.ToString());
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlaySfx(sound);
    }

    public static void Play(string clipName)
    {
        Played?.Invoke(clipName);
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlaySfx(clipName);
    }
}
