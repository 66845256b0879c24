/*
 * Drives the game's AudioManager on a test runtime and judges it by the voices of a silent
 * backend, the stored preferences and the logged warnings. Place builds the manager and runs
 * frames until its start-up clips have been made on a worker, while PlaceUnprepared returns before
 * that wait so the tests on late clips can catch the gap. Other effects are skipped when played
 * before their clip exists, so tests that need them call MakeReady first. Time advances only
 * through frames of one sixtieth of a second, and the frame counts in the tests are chosen from
 * that.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Audio;

public sealed class AudioManagerTests : IDisposable, IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test has its own runtime and preferences, while
    /// the sound bank fixture is shared by the whole class.
    /// </summary>
    private readonly TestRuntime _t = new();
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Remembers the static switch as it was before the constructor turns it on. It outlives the
    /// test, so Dispose has to put it back.
    /// </summary>
    private readonly bool _diagnostics = DebugCustom.Enabled;
    private SilentAudioBackend Backend => (SilentAudioBackend)AudioSystem.Of(_t.Runtime).Backend;

    public AudioManagerTests(SoundBankFixture bank)
    {
        // Has to come before any manager is built, so that the runtime's library already holds the
        // shared clips when the game registers its own.
        bank.ShareWith(_t.Runtime);
        DebugCustom.Enabled = true;
        _t.Runtime.Log.Written += (level, message) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Warning) _warnings.Add(message);
        };
    }

    public void Dispose()
    {
        DebugCustom.Enabled = _diagnostics;
        _t.Dispose();
    }

    // A manager whose start-up clips are made: they are made on a worker, so frames run until they are in.
    private AudioManager Place()
    {
        var m = PlaceUnprepared();
        RunUntilReady(() => m.IsPrepared);
        return m;
    }

    /// <summary>
    /// The deferring scope closes before the single frame runs. The manager returned may still be
    /// waiting for its clips, so callers that need them use Place.
    /// </summary>
    private AudioManager PlaceUnprepared()
    {
        AudioManager m;
        using (_t.Runtime.DeferLifecycle()) m = AudioSceneContent.Build();
        _t.Frames(1);
        return m;
    }

    private AudioClipLibrary Clips => AudioSystem.Of(_t.Runtime).Clips;

    // Effects beyond the interface set are made on their first request; these tests want them ready.
    private void MakeReady(params string[] sfx)
    {
        // All the names are requested before the wait begins, so one wait covers them all.
        // GetLoaded gives null until a clip is there.
        foreach (var name in sfx) Clips.Prepare(AudioManager.pathSfx + name);
        RunUntilReady(() => sfx.All(n => Clips.GetLoaded(AudioManager.pathSfx + n) != null));
    }

    // Frames with a little real time between them, for work done on a worker; bounded so a fault fails the test.
    private void RunUntilReady(Func<bool> condition)
    {
        // The condition is checked before each round, so one that already holds costs no frames.
        // The bound allows at least 20 seconds of sleep (4000 times 5 ms). Game time moves on
        // during the wait, so frame counts that matter must start after it.
        for (var i = 0; i < 4000 && !condition(); i++)
        {
            Thread.Sleep(5);
            _t.Frames(1);
        }
        Assert.True(condition(), "the worker never handed the clips over");
    }

    /// <summary>
    /// Counts voices and not names, so one clip sounding twice at once gives 2.
    /// </summary>
    private int Playing(string clipName) => Backend.Voices.Count(v => v.Playing && v.Clip?.Name == clipName);

    /// <summary>
    /// Music voices are streamed and effects are not, which is how the two are told apart.
    /// </summary>
    private int PlayingEffects => Backend.Voices.Count(v => v.Playing && !v.Streamed);

    // ---------------------------------------------------------------- clips

    // The names the game's screens, battles and activities ask for.
    private static readonly string[] DesignNames =
    [
        "music_lobby", "sfx_itemEquip", "sfx_promoteUp", "sfx_lvUp", "sfx_spin", "sfx_btnEnhance", "sfx_btnEnhanceAll",
        "sfx_popupReward", "sfx_coinCollect", "sfx_btnGoldUpgrade", "sfx_btnFail", "sfx_btnClaim", "sfx_summon11",
        "sfx_summon35", "sfx_findRelic", "sfx_autoTrait", "sfx_lockTrait", "sfx_bossDie", "sfx_enemyDie", "sfx_playerDie",
        "sfx_dungeonWin", "sfx_gardenCut", "sfx_gardenBomb", "sfx_gardenSaw",
    ];

    // The design's names and every clip name the game's constants hold, each once (the two lists overlap).
    public static TheoryData<string> EveryNamedClip()
    {
        // The set drops names found in both lists, and ordinal order keeps the test cases in the
        // same sequence on any machine.
        var names = new SortedSet<string>(DesignNames, StringComparer.Ordinal);
        foreach (var type in new[] { typeof(AudioTag), typeof(GameSounds) })
            foreach (var f in type.GetFields())
                if (f.IsLiteral && f.GetRawConstantValue() is string name) names.Add(name);
        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(EveryNamedClip))]
    public void Every_sound_the_game_names_resolves_to_a_clip_that_fits(string name)
    {
        var m = Place();
        var isMusic = name.StartsWith("music_", StringComparison.Ordinal);

        // No MakeReady is needed here: these getters return the clip itself on the first request,
        // while PlaySfx by name skips a clip that has not been made yet.
        var clip = isMusic ? m.GetMusicClip(name) : m.GetSfxClip(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        // Audible, with headroom: nothing reaches full scale, so nothing clips.
        Assert.InRange(clip.Peak(), 0.3f, 0.75f);
        // The name's prefix picks the limits: a track runs 10 to 40 seconds, an effect 0.05 to
        // 2.5.
        if (isMusic) Assert.InRange(clip.Length, 10f, 40f);
        else Assert.InRange(clip.Length, 0.05f, 2.5f);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void The_scene_sets_a_clip_for_every_sound_type_and_each_type_plays_its_own()
    {
        var m = Place();
        var expected = new Dictionary<SoundType, string>
        {
            [SoundType.Click] = "sfx_click", [SoundType.Select] = "sfx_select", [SoundType.Error] = "sfx_error",
            [SoundType.Purchase] = "sfx_purchase", [SoundType.Rewards] = "sfx_rewards", [SoundType.Notify] = "sfx_notify",
        };
        // A sound type added to the enum without an entry here fails this line.
        Assert.Equal(expected.Keys.OrderBy(k => k), Enum.GetValues<SoundType>());

        foreach (var (type, name) in expected) m.PlaySfx(type);
        // No sound type has the value 42. The request must neither throw nor play, so the total
        // below stays at the number of expected clips.
        m.PlaySfx((SoundType)42);

        Assert.All(expected.Values, name => Assert.Equal(1, Playing(name)));
        Assert.Equal(expected.Count, PlayingEffects);
    }

    [Fact]
    public void An_unknown_name_warns_on_every_request_plays_nothing_and_is_not_remembered()
    {
        var m = Place();

        m.PlaySfx("sfx_nope");
        m.PlaySfx("sfx_nope");
        Assert.Null(m.GetMusicClip("music_nope"));

        // Two requests give two warnings because a miss is not stored in sfxCollection; a stored
        // miss could silence the second.
        Assert.Equal(2, _warnings.Count(w => w == "Sfx clip not found=sfx_nope"));
        Assert.Single(_warnings, "Music clip not found=music_nope");
        Assert.False(m.sfxCollection.ContainsKey("sfx_nope"));
        Assert.Equal(0, PlayingEffects);
        Assert.Empty(m.mixBuffer);
    }

    // ---------------------------------------------------------------- one manager

    [Fact]
    public void The_first_manager_stays_across_scene_loads_and_a_second_copy_removes_itself()
    {
        var first = Place();
        var second = new GameObject("AudioManager (2)").AddComponent<AudioManager>();
        // This scene builds nothing, so a manager found after the load must have survived it.
        _t.Runtime.Scenes.Register("Empty", () => { });

        _t.Runtime.Scenes.LoadNow("Empty");
        _t.Frames(1);

        Assert.Same(first, AudioManager.Instance);
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Single(GameObject.FindObjectsOfType<AudioManager>());
    }

    // ---------------------------------------------------------------- mixing window

    [Fact]
    public void The_same_effect_many_times_in_a_frame_plays_once_and_again_a_tenth_of_a_second_later()
    {
        var m = Place();
        MakeReady(AudioTag.SFX_ENEMY_DIE, AudioTag.SFX_COIN_COLLECT);
        _t.Frames(6);

        // Twenty requests fall in one frame and yield one voice. The window is kept per effect, so
        // the coin sound asked for in the same frame still plays.
        for (var i = 0; i < 20; i++) m.PlaySfx(AudioTag.SFX_ENEMY_DIE);
        m.PlaySfx(AudioTag.SFX_COIN_COLLECT);
        Assert.Equal(1, Playing("sfx_enemyDie"));
        Assert.Equal(1, Playing("sfx_coinCollect"));

        // Six frames are 0.1 seconds, enough to reopen the window. The first voice is still
        // sounding, hence a count of 2 after the next request.
        _t.Frames(6);
        m.PlaySfx(AudioTag.SFX_ENEMY_DIE);

        Assert.Equal(2, Playing("sfx_enemyDie"));
    }

    [Fact]
    public void With_effects_off_nothing_plays_nothing_enters_the_window_and_the_bus_fades_out()
    {
        var m = Place();
        var mixer = AudioSystem.Of(_t.Runtime).Mixer;

        m.ToggleSfx(false);
        m.PlaySfxClick();
        m.PlaySfx(AudioTag.SFX_BT_CLAIM);

        Assert.True(m.isMuteSfx);
        // The stored number runs opposite to the key's name: 1 means effects are off and 0 means
        // they are on.
        Assert.Equal(1, _t.Runtime.Prefs.GetInt("is_sfx_on"));
        Assert.Empty(m.mixBuffer);
        Assert.Equal(0, PlayingEffects);
        // Seven frames, about 0.12 seconds, are enough for the effects bus to reach 0, while the
        // music bus stays at full level.
        _t.Frames(7);
        Assert.Equal(0f, mixer.GetLevel(AudioBus.Sfx));
        Assert.Equal(1f, mixer.GetLevel(AudioBus.Music));

        m.ToggleSfx(true);
        _t.Frames(7);
        m.PlaySfxClick();

        Assert.Equal(0, _t.Runtime.Prefs.GetInt("is_sfx_on"));
        Assert.Equal(1f, mixer.GetLevel(AudioBus.Sfx));
        Assert.Equal(1, Playing("sfx_click"));
    }

    // ---------------------------------------------------------------- the source pool

    [Fact]
    public void Three_long_effects_use_three_sources_and_a_fourth_after_the_first_ended_reuses_its_source()
    {
        var m = Place();
        // All four clips must exist beforehand; a skipped effect would take no source and upset
        // the counts below.
        MakeReady(AudioTag.SFX_BOSS_DIE, AudioTag.SFX_SUMMON_35, AudioTag.SFX_DUNGEON_WIN, AudioTag.SFX_FIND_RELIC);
        m.PlaySfx(AudioTag.SFX_BOSS_DIE);
        m.PlaySfx(AudioTag.SFX_SUMMON_35);
        m.PlaySfx(AudioTag.SFX_DUNGEON_WIN);
        Assert.Equal(3, m.audioSources.Count);
        Assert.All(m.audioSources, s => Assert.True(s.IsPlaying));
        var firstSource = m.audioSources[0];

        // Waits for the boss sound to end, for at most 200 frames (about 3.3 seconds). It is
        // shorter than the second effect, so just the first source has to be free for the fourth.
        _t.RunUntil(() => !firstSource.GameObject.ActiveSelf, 200);
        Assert.False(firstSource.IsPlaying);
        Assert.True(m.audioSources[1].IsPlaying);
        m.PlaySfx(AudioTag.SFX_FIND_RELIC);

        Assert.Equal(3, m.audioSources.Count);
        // A returned source has its object switched off, so reuse must switch it on again before
        // it can sound.
        Assert.True(firstSource.GameObject.ActiveSelf);
        Assert.True(firstSource.IsPlaying);
        Assert.Equal(1, Playing("sfx_findRelic"));
    }

    [Fact]
    public void A_source_is_given_back_after_its_clip_s_length_of_game_time_so_a_paused_game_keeps_it()
    {
        var m = Place();
        MakeReady(AudioTag.SFX_ENEMY_DIE);
        // Frames still run at scale 0 but game time stands still, so the first source is not due
        // back after 60 of them.
        Time.Scale = 0f;
        m.PlaySfx(AudioTag.SFX_ENEMY_DIE);
        _t.Frames(60);

        m.PlaySfx(AudioTag.SFX_ENEMY_DIE);

        // The second request got past the mixing window with game time stopped, so that window
        // does not run on game time. It needs a new source because the first is still held.
        Assert.Equal(2, m.audioSources.Count);
        Assert.True(m.audioSources[0].GameObject.ActiveSelf);
        Time.Scale = 1f;
        _t.Frames(30);
        Assert.All(m.audioSources, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Volume_mute_and_stop_reach_every_pooled_source_and_the_music()
    {
        var m = Place();
        m.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        m.PlaySfx(AudioTag.SFX_SUMMON_35);
        m.PlaySfx(AudioTag.SFX_DUNGEON_WIN);
        // Half a second lets the music finish its fade to full volume, which the check after
        // unmuting relies on.
        _t.Frames(30);

        m.ChangeSfxVolume(0.25f);
        Assert.All(m.audioSources, s => Assert.Equal(0.25f, s.Volume));
        Assert.Equal(0.25f, _t.Runtime.Prefs.GetFloat("volume_sfx"));

        m.Mute(true);
        // Muting sets the volume to 0 and leaves the voices playing, so unmuting can bring the
        // music back to 1 without a restart.
        Assert.All(Backend.Voices.Where(v => v.Playing), v => Assert.Equal(0f, v.Volume));
        m.Mute(false);
        Assert.Equal(1f, Backend.Voices.Single(v => v.Playing && v.Streamed).Volume);

        m.StopSfx();
        Assert.Equal(0, PlayingEffects);
        Assert.True(m.audioSourceMusic!.IsPlaying);
    }

    // ---------------------------------------------------------------- music

    [Fact]
    public void A_track_fades_in_on_real_time_even_while_game_time_is_stopped()
    {
        var m = Place();
        Time.Scale = 0f;
        var gameTime = Time.Elapsed;
        var music = m.audioSourceMusic!;

        m.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        _t.Frames(9);
        // After 9 frames the volume equals the elapsed seconds, 9 / 60 = 0.15, yet it is full by
        // frame 29 (0.48 seconds). A plain ramp of one second would fail the check below.
        Assert.Equal(9 / 60f, music.Volume, 0.001f);
        _t.Frames(20);

        Assert.Equal(1f, music.Volume);
        Assert.Equal("music_lobby", music.Clip!.Name);
        Assert.True(music.Loop);
        Assert.Equal(gameTime, Time.Elapsed);
    }

    [Fact]
    public void Changing_track_drops_to_three_tenths_at_once_fades_out_then_brings_the_new_one_in()
    {
        var m = Place();
        var music = m.audioSourceMusic!;
        m.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        _t.Frames(30);
        // Fetching the clip first means the change starts at once, with no wait for the worker.
        var battle = m.GetMusicClip(GameSounds.MUSIC_BATTLE);

        m.PlayMusic(battle, true, 1f);
        Assert.Equal(0.3f, music.Volume, 0.001f);
        _t.Frames(9);
        // Nine frames take the old track from 0.3 to about half of that. The source still holds
        // the old clip, as the swap comes only after the fade out.
        Assert.Equal(0.15f, music.Volume, 0.02f);
        Assert.Equal("music_lobby", music.Clip!.Name);

        _t.RunUntil(() => music.Clip == battle, 30);
        Assert.True(music.IsPlaying);
        Assert.Same(battle, m.currentTrack);
        _t.Frames(30);
        Assert.Equal(1f, music.Volume);
        // A single streamed voice shows that the tracks follow each other on one source and do not
        // overlap.
        Assert.Equal(1, Backend.Voices.Count(v => v.Playing && v.Streamed));
    }

    [Fact]
    public void Music_off_then_on_restarts_the_track_with_a_fresh_fade_and_stores_zero()
    {
        var m = Place();
        var music = m.audioSourceMusic!;
        m.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        // Lets the track play well past its start, so that the position of 0 after switching on
        // again proves a restart and not a resume.
        _t.Frames(60);
        Assert.True(music.Time > 0.5f);

        m.ToggleMusic(false);
        Assert.Equal(1, _t.Runtime.Prefs.GetInt("is_music_on"));
        _t.Frames(30);
        Assert.False(music.IsPlaying);
        // The source lets go of its clip while currentTrack keeps it, and that is what switching
        // music on again starts from.
        Assert.Null(music.Clip);
        Assert.Equal("music_lobby", m.currentTrack!.Name);

        m.ToggleMusic(true);

        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(0f, music.Time);
        Assert.Equal(0, _t.Runtime.Prefs.GetInt("is_music_on"));
        _t.Frames(30);
        Assert.Equal(1f, music.Volume);
        Assert.False(m.isMuteMusic);
    }

    [Fact]
    public void Music_asked_for_while_music_is_off_becomes_the_track_but_does_not_sound()
    {
        // Must be set before the manager is built, because it reads the switch at start-up. The
        // value 1 means music is off.
        _t.Runtime.Prefs.SetInt("is_music_on", 1);
        var m = Place();
        Assert.True(m.isMuteMusic);

        m.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        _t.Frames(30);

        Assert.Equal("music_lobby", m.currentTrack!.Name);
        Assert.False(m.audioSourceMusic!.IsPlaying);
        Assert.Equal(0, Backend.Voices.Count(v => v.Playing));
    }

    [Fact]
    public void Stop_music_fades_the_track_out_and_keeps_it_as_the_current_track()
    {
        var m = Place();
        m.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        _t.Frames(30);

        m.StopMusic();
        // Half a second covers the whole fade out; only then does the source stop.
        _t.Frames(30);

        Assert.False(m.audioSourceMusic!.IsPlaying);
        Assert.Equal("music_lobby", m.currentTrack!.Name);
    }

    // ---------------------------------------------------------------- stored preferences

    [Fact]
    public void Start_up_reads_the_switches_and_rewrites_both_volumes_with_their_defaults()
    {
        var prefs = _t.Runtime.Prefs;
        prefs.SetInt("is_sfx_on", 1);
        prefs.SetFloat("volume_sfx", 0.4f);

        var m = Place();

        Assert.True(m.isMuteSfx);
        Assert.False(m.isMuteMusic);
        Assert.Equal(0.4f, prefs.GetFloat("volume_sfx"));
        // HasKey is checked as well as the value, because it shows that the default was really
        // written, where reading alone might not.
        Assert.True(prefs.HasKey("volume_music"));
        Assert.Equal(1f, prefs.GetFloat("volume_music"));
        Assert.Equal(1f, m.audioSourceMusic!.Volume);
    }

    [Fact]
    public void Every_music_change_stores_its_volume_and_the_fade_follows_it()
    {
        var m = Place();

        m.PlayMusic(AudioTag.MUSIC_LOBBY, false, 0.5f);
        _t.Frames(30);

        Assert.Equal(0.5f, _t.Runtime.Prefs.GetFloat("volume_music"));
        // The volume given to PlayMusic is both stored and used as the fade's end, so the music
        // settles at 0.5 and not at 1.
        Assert.Equal(0.5f, m.audioSourceMusic!.Volume);
        Assert.False(m.audioSourceMusic.Loop);
    }

    [Fact]
    public void The_root_scene_places_a_ready_manager()
    {
        // Takes the game's own boot path in place of the helpers, so what is checked here is the
        // wiring of the root scene: bus, clips, snapshot and mixer.
        WhiskerfallGame.Boot(_t.Runtime);
        _t.Frames(3);

        var m = AudioManager.Instance;
        Assert.NotNull(m);
        RunUntilReady(() => m.IsPrepared);
        Assert.True(m.GameObject.IsKeptAlive);
        Assert.NotNull(m.audioSourceMusic);
        Assert.Equal(AudioBus.Music, m.audioSourceMusic.Bus);
        Assert.NotNull(m.sfxClick);
        Assert.NotNull(m.snapShotSfxOff);
        Assert.Same(AudioSystem.Of(_t.Runtime).Mixer, m.audioMixer);
    }

    // ---------------------------------------------------------------- clips made off the main thread

    [Fact]
    public void A_track_asked_for_before_its_clip_is_made_starts_when_ready_without_any_clip_made_in_a_frame()
    {
        var m = PlaceUnprepared();
        // Baseline for the count of clips made inside a frame. It must not move while the worker
        // makes the battle track, nor while the remaining start-up clips come in.
        var before = Clips.SynchronousLoads;

        m.PlayMusic(GameSounds.MUSIC_BATTLE, true, 1f);
        _t.Frames(1);
        Assert.False(m.audioSourceMusic!.IsPlaying);

        RunUntilReady(() => m.audioSourceMusic.IsPlaying);
        Assert.Equal(GameSounds.MUSIC_BATTLE, m.audioSourceMusic.Clip!.Name);
        Assert.Equal(before, Clips.SynchronousLoads);
        RunUntilReady(() => m.IsPrepared);
        Assert.Equal(before, Clips.SynchronousLoads);
    }

    /// <summary>
    /// These labels are matched by the switch in the test and again when the expected track is
    /// chosen. An unlisted label would act as a stop.
    /// </summary>
    public static TheoryData<string> LaterMusicChoices => new() { "another track", "a clip", "stop" };

    [Theory]
    [MemberData(nameof(LaterMusicChoices))]
    public void Music_chosen_while_a_named_track_is_still_being_made_wins_over_it(string later)
    {
        var m = Place();
        // Fetched before the battle track is requested, so the "a clip" case has a finished clip
        // to play while the battle track is still being made.
        var lobby = m.GetMusicClip(AudioTag.MUSIC_LOBBY)!;
        m.PlayMusic(GameSounds.MUSIC_BATTLE, true, 1f);
        switch (later)
        {
            case "another track": m.PlayMusic(GameSounds.MUSIC_BOSS, true, 1f); break;
            case "a clip": m.PlayMusic(lobby, true, 1f); break;
            default: m.StopMusic(); break;
        }

        // Waiting for the worker to run dry makes sure the battle clip has arrived, and the 30
        // frames after it give it time to take over if the later choice did not win.
        RunUntilReady(() => Clips.PreparingCount == 0);
        _t.Frames(30);

        // For the stop case both checks expect nothing: no clip on the source and no playback.
        var expected = later switch { "another track" => GameSounds.MUSIC_BOSS, "a clip" => AudioTag.MUSIC_LOBBY, _ => null };
        Assert.Equal(expected, m.audioSourceMusic!.Clip?.Name);
        Assert.Equal(expected != null, m.audioSourceMusic.IsPlaying);
    }

    [Fact]
    public void An_effect_asked_for_before_its_clip_is_made_is_skipped_and_plays_once_ready()
    {
        var m = Place();
        var before = Clips.SynchronousLoads;

        m.PlaySfx(GameSounds.SFX_LASER);
        Assert.Equal(0, Playing(GameSounds.SFX_LASER));

        RunUntilReady(() => Clips.GetLoaded(AudioManager.pathSfx + GameSounds.SFX_LASER) != null);
        // Ten frames put the second request past the 0.1 second mixing window, so the window
        // cannot be what blocks it.
        _t.Frames(10);
        m.PlaySfx(GameSounds.SFX_LASER);
        // Exactly one voice shows that the skipped request was dropped and not played late.
        Assert.Equal(1, Playing(GameSounds.SFX_LASER));
        Assert.Equal(before, Clips.SynchronousLoads);
    }
}
