using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The sounds the screens play, by the audio manager's sound types and clip names. Every request is announced
/// through <see cref="Played"/>; the audio manager plays it once it is in place.
/// </summary>
public static class UISound
{
    /// <summary>Raised with the sound type's name or the clip name of every request.</summary>
    public static event Action<string>? Played;

    public static void PlayClick() => Play(SoundType.Click);

    public static void Play(SoundType sound) => Played?.Invoke(sound.ToString());

    public static void Play(string clipName) => Played?.Invoke(clipName);
}
