using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioClipLibraryTests : IDisposable
{
    private readonly EngineHarness _h = new();
    private readonly AudioClipLibrary _lib;
    private int _builds;

    public AudioClipLibraryTests()
    {
        _lib = AudioSystem.Of(_h.Rt).Clips;
        _lib.Register("Audio/Sfx/beep", () =>
        {
            _builds++;
            return new AudioClip("beep", new float[100], 1000);
        });
    }

    public void Dispose() => _h.Dispose();

    private void WriteWav(string path, string name, int frames)
    {
        var full = Path.Combine(_h.ResourcesFolder, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, WavFile.Encode(new AudioClip(name, new float[frames], 1000)));
    }

    [Fact]
    public void A_registered_clip_is_made_once_and_cached()
    {
        var a = _lib.Load("Audio/Sfx/beep");
        var b = _lib.Load("Audio/Sfx/beep");

        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, _builds);
        Assert.Equal(["Audio/Sfx/beep"], _lib.RegisteredPaths("Audio/Sfx/"));
    }

    [Fact]
    public void A_wav_file_at_the_same_path_wins_over_the_registered_clip()
    {
        WriteWav("Audio/Sfx/beep", "beep", 250);

        var clip = _lib.Load("Audio/Sfx/beep")!;

        Assert.Equal(250, clip.Frames);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(0, _builds);
    }

    [Fact]
    public void A_missing_clip_is_asked_again_so_a_file_added_later_is_found()
    {
        Assert.Null(_lib.Load("Audio/Sfx/later"));

        WriteWav("Audio/Sfx/later", "later", 10);

        Assert.Equal(10, _lib.Load("Audio/Sfx/later")!.Frames);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Audio/Sfx/")]
    [InlineData("../outside")]
    [InlineData("Audio/../../outside")]
    [InlineData("/etc/passwd")]
    public void Paths_that_name_no_clip_or_leave_the_resources_folder_answer_none(string path)
    {
        File.WriteAllBytes(Path.Combine(_h.Root, "outside.wav"), WavFile.Encode(new AudioClip("o", new float[4], 1000)));

        Assert.Null(_lib.Load(path));
    }

    [Fact]
    public void A_file_that_is_not_a_wav_answers_none_and_is_logged()
    {
        _h.WriteResource("Audio/Sfx/broken.wav", "not audio");

        Assert.Null(_lib.Load("Audio/Sfx/broken"));
        Assert.True(_h.Logged(LogLevel.Error, "Audio/Sfx/broken"));
    }
}
