using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>The sounds the screens play, through the audio manager (silent when there is none, as in tests).</summary>
public static class UISound
{
    /// <summary>Raised with the sound type's name or the clip name of every request, played or not.</summary>
    public static event Action<string>? Played { add => GameSession.Current.uiSoundPlayed += value; remove => GameSession.Current.uiSoundPlayed -= value; }

    public static void PlayClick() => Play(SoundType.Click);

    public static void Play(SoundType sound)
    {
        GameSession.Current.uiSoundPlayed?.Invoke(sound.ToString());
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlaySfx(sound);
    }

    public static void Play(string clipName)
    {
        GameSession.Current.uiSoundPlayed?.Invoke(clipName);
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlaySfx(clipName);
    }
}
