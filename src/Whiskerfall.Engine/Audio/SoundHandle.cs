namespace Whiskerfall.Engine.Audio;

/// <summary>
/// Names one playing sound. Voices are reused, so a handle goes stale (answers "not playing", ignores
/// commands) once its sound ended, was stopped or had its voice taken by a newer sound.
/// </summary>
public readonly record struct SoundHandle(int Voice, int Generation)
{
    public static readonly SoundHandle None = default;

    public bool IsNone => Generation == 0;
}
