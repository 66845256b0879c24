/*
 * Checks how the clip library turns a path into an AudioClip: from a wav file in the resources
 * folder, from a registered factory, or null when neither answers. The constructor registers one
 * factory that counts its runs in _builds, which lets a test tell a cached clip from a second
 * build. Load answers on the calling thread, while Prepare builds on a worker and hands the clip
 * over during a frame, so those tests pump frames through FramesUntil. xUnit makes a new instance
 * for each test, so the harness, the library and the count start anew.
 */
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioClipLibraryTests : IDisposable
{
    private readonly EngineHarness _h = new();
    private readonly AudioClipLibrary _lib;
    /// <summary>
    /// Counts factory runs. In the Prepare tests the worker raises it, so it is read only after the
    /// clip was handed over or Load has returned.
    /// </summary>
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

    /// <summary>
    /// Takes the path as the library knows it, without the extension. The frame count is what
    /// identifies the file later, since its samples are all zero.
    /// </summary>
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
        // Compares the whole list, so nothing else may be registered under this prefix in a fresh
        // runtime.
        Assert.Equal(["Audio/Sfx/beep"], _lib.RegisteredPaths("Audio/Sfx/"));
    }

    [Fact]
    public void A_wav_file_at_the_same_path_wins_over_the_registered_clip()
    {
        WriteWav("Audio/Sfx/beep", "beep", 250);

        var clip = _lib.Load("Audio/Sfx/beep")!;

        // 250 frames can only come from the file, as the registered clip has 100. The zero builds
        // below show that the file is looked for before the factory runs.
        Assert.Equal(250, clip.Frames);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(0, _builds);
    }

    [Fact]
    public void A_missing_clip_is_asked_again_so_a_file_added_later_is_found()
    {
        // This null must not be cached, or the file written next would stay unseen.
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
        // A readable wav outside the resources folder. With that folder directly under Root,
        // "../outside" and "Audio/../../outside" both resolve to it, so null then means the path
        // was refused, not that nothing was there.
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

    // ---------------------------------------------------------------- made on a worker

    // Frames with a little real time between them, until the worker's clips are handed over.
    private void FramesUntil(Func<bool> condition)
    {
        // The condition is tested before each round, so one that already holds costs no frame.
        // 2000 rounds with a 2 ms sleep give the worker at least four seconds before the assertion
        // fails.
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Thread.Sleep(2);
            _h.Rt.RunFrame(1f / 60f);
        }
        Assert.True(condition(), "the worker never handed the clip over");
    }

    [Fact]
    public void A_prepared_clip_is_made_off_the_main_thread_once_and_handed_over_in_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var madeOn = -1;
        _lib.Register("Audio/Music/song", () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            _builds++;
            return new AudioClip("song", new float[50], 1000);
        });
        var handed = new List<(AudioClip? Clip, int Thread)>();

        // Two requests before any frame must share one build, and each callback must still be
        // answered.
        _lib.Prepare("Audio/Music/song", c => handed.Add((c, Environment.CurrentManagedThreadId)));
        _lib.Prepare("Audio/Music/song", c => handed.Add((c, Environment.CurrentManagedThreadId)));
        // Holds even if the worker is already done, because a clip is only handed over in a frame
        // and none has run yet.
        Assert.Null(_lib.GetLoaded("Audio/Music/song"));
        FramesUntil(() => handed.Count == 2);

        Assert.NotEqual(mainThread, madeOn);
        Assert.All(handed, h => Assert.Equal(mainThread, h.Thread));
        Assert.All(handed, h => Assert.Same(_lib.GetLoaded("Audio/Music/song"), h.Clip));
        Assert.Equal(1, _builds);
        Assert.Equal(0, _lib.SynchronousLoads);
        Assert.Equal(0, _lib.PreparingCount);

        // Ready now: a later request answers at once, still without making anything.
        AudioClip? again = null;
        _lib.Prepare("Audio/Music/song", c => again = c);
        // No frame runs between the request and this check, so the callback has to run inside
        // Prepare itself.
        Assert.Same(handed[0].Clip, again);
        Assert.Equal(1, _builds);
    }

    public static TheoryData<string> NothingThere => new() { "Audio/Sfx/none", "../escape", "" };

    [Theory]
    [MemberData(nameof(NothingThere))]
    public void Preparing_a_path_with_nothing_there_answers_none(string path)
    {
        var answered = false;
        // Starts as a real clip, so the null asserted below must have come from the callback.
        AudioClip? clip = new("x", new float[1], 1000);
        _lib.Prepare(path, c => { answered = true; clip = c; });
        FramesUntil(() => answered);
        Assert.Null(clip);
        Assert.False(_lib.Exists(path));
    }

    [Fact]
    public void Loading_a_clip_that_is_being_prepared_waits_for_it_and_counts_as_work_on_the_caller_s_thread()
    {
        using var gate = new ManualResetEventSlim();
        _lib.Register("Audio/Sfx/slow", () =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            _builds++;
            return new AudioClip("slow", new float[10], 1000);
        });
        _lib.Prepare("Audio/Sfx/slow");
        // No frame runs between Prepare and Load, so even a finished worker has not handed its
        // clip over. Load has to collect that clip itself, which gives one build and one
        // synchronous load.
        gate.Set();

        var clip = _lib.Load("Audio/Sfx/slow");

        Assert.NotNull(clip);
        Assert.Equal(1, _builds);
        Assert.Equal(1, _lib.SynchronousLoads);
        // The preparation still has to be closed by a frame, and that must leave the clip Load
        // returned in place.
        FramesUntil(() => _lib.PreparingCount == 0);
        Assert.Same(clip, _lib.GetLoaded("Audio/Sfx/slow"));
    }

    [Fact]
    public void A_clip_registered_anew_while_the_old_one_is_made_is_not_replaced_by_the_old_one()
    {
        using var gate = new ManualResetEventSlim();
        _lib.Register("Audio/Sfx/tone", () =>
        {
            // Holds the old factory until the path is registered again. The time limit keeps a
            // failing test from blocking the worker for good.
            gate.Wait(TimeSpan.FromSeconds(10));
            return new AudioClip("old", new float[10], 1000);
        });
        AudioClip? handed = null;
        _lib.Prepare("Audio/Sfx/tone", c => handed = c);
        _lib.Register("Audio/Sfx/tone", () => new AudioClip("new", new float[10], 1000));
        gate.Set();
        FramesUntil(() => handed != null);

        // The waiting caller was answered, yet nothing is cached under the path, so the Load below
        // has to run the new factory.
        Assert.Null(_lib.GetLoaded("Audio/Sfx/tone"));
        Assert.Equal("new", _lib.Load("Audio/Sfx/tone")!.Name);
    }
}
