using Whiskerfall.Engine;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Tests.Foundation.Audio;

/// <summary>
/// The game's sound bank synthesised once for a whole test class: each clip is made the first time any test
/// asks for it and kept, and every test's runtime gets those same clips (clips are immutable) instead of
/// synthesising the bank again.
/// </summary>
public sealed class SoundBankFixture
{
    private readonly AudioClipLibrary _bank = new(Path.Combine(AppContext.BaseDirectory, "Resources"), new EngineLog(false, null));

    public SoundBankFixture() => GameSoundBank.Register(_bank);

    /// <summary>Registers the shared clips in a runtime's library before the game registers its own there.</summary>
    public void ShareWith(EngineRuntime runtime)
    {
        var clips = AudioSystem.Of(runtime).Clips;
        foreach (var path in _bank.RegisteredPaths())
        {
            var shared = path;
            clips.Register(shared, () => _bank.Load(shared) ?? throw new InvalidOperationException("the bank could not make " + shared));
        }
    }
}
