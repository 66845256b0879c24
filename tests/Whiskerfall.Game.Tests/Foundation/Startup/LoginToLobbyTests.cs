using Whiskerfall.Engine;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

public sealed class LoginToLobbyTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public LoginToLobbyTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void The_login_fades_out_over_the_lobby_without_black_and_no_sound_is_made_on_the_main_thread()
    {
        var clips = AudioSystem.Of(_t.Runtime).Clips;
        var login = _t.BootToLogin();
        var cover = login.btTapToPlay.GetComponentInParent<Canvas>()!;

        login.btTapToPlay.Click();
        var fade = UIManager.Instance.imgFade!;
        var black = 0;
        _t.RunUntil(() =>
        {
            if (fade.GameObject.ActiveInHierarchy) black++;
            return _t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby;
        }, 600);

        // The login stays in front of the new lobby, then fades out over frames of its own, even after a long
        // frame, rather than jumping to clear; the screen never goes black.
        Assert.True(cover.IsAlive);
        _t.Runtime.RunFrame(1f);
        var group = cover.GetComponent<CanvasGroup>()!;
        var partial = 0;
        for (var i = 0; i < 600 && UIManager.Instance.isFading; i++)
        {
            if (fade.GameObject.ActiveInHierarchy) black++;
            if (cover.IsAlive && group.Alpha is > 0.05f and < 0.95f) partial++;
            _t.Frames(1);
        }
        Assert.False(UIManager.Instance.isFading);
        Assert.False(cover.IsAlive);
        Assert.Equal(0, black);
        Assert.True(partial > 10, $"the login's fade showed on {partial} frames");

        // The lobby music comes when the worker has made it; waiting for it takes real time, not frames.
        var music = AudioManager.Instance!.audioSourceMusic!;
        for (var i = 0; i < 4000 && !music.IsPlaying; i++)
        {
            Thread.Sleep(5);
            _t.Frames(1);
        }
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioTag.MUSIC_LOBBY, music.Clip!.Name);

        // From the boot through the scene change to the music, the main thread made no clip and waited for none.
        Assert.Equal(0, clips.SynchronousLoads);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }

    [Fact]
    public void After_the_login_the_first_request_of_each_battle_sound_is_played_not_skipped()
    {
        var clips = AudioSystem.Of(_t.Runtime).Clips;
        WhiskerfallGame.Boot(_t.Runtime);
        _t.RunUntil(() => GameObject.FindObjectOfType<Login>() is { IsLoadDone: true });
        // The clips are made on a worker while the login shows; waiting for it takes real time, not frames.
        for (var i = 0; i < 4000 && clips.PreparingCount > 0; i++)
        {
            Thread.Sleep(5);
            _t.Frames(1);
        }

        var manager = AudioManager.Instance!;
        var voices = (SilentAudioBackend)AudioSystem.Of(_t.Runtime).Backend;
        string[] battle = [AudioTag.SFX_ENEMY_DIE, AudioTag.SFX_BOSS_DIE, AudioTag.SFX_PLAYER_DIE, GameSounds.SFX_HIT, GameSounds.SFX_ATTACK_MELEE, GameSounds.SFX_EXPLODE];
        foreach (var name in battle) manager.PlaySfx(name);
        _t.Frames(1);
        var playing = voices.Voices.Where(v => v.Playing && v.Clip != null).Select(v => v.Clip!.Name).ToList();
        Assert.All(battle, name => Assert.Contains(name, playing));
        Assert.NotNull(clips.GetLoaded(AudioManager.pathMusic + GameSounds.MUSIC_BATTLE));
        Assert.Equal(0, clips.SynchronousLoads);
    }
}
