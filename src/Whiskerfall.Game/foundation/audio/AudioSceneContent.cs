namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>Places the audio manager in the root scene.</summary>
public static class AudioSceneContent
{
    /// <summary>
    /// The manager on its own object; when created it fills in its music source, mixer, snapshots, effect-source
    /// template and interface clips itself, so there is one place that knows what a ready manager holds.
    /// </summary>
    public static AudioManager Build() => new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
}
