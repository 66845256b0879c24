namespace Whiskerfall.Game.Foundation.Audio;

/// <summary>The standard interface sounds, each set as a clip on the audio manager.</summary>
public enum SoundType
{
    Click = 0,
    Select = 1,
    Error = 2,
    Purchase = 3,
    Rewards = 4,
    Notify = 5,
}
