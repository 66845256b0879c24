/*
 * Boots the game without a window and checks, frame by frame, what reaches the draw list while it
 * starts. The sky gradient must fill the screen in each frame tested, and the login's title must
 * be drawn while the campaign data is still null. The run then continues until the login reports
 * its load done, when that data must be present. The service address is set to the loopback server
 * before the boot, since the login uses it while loading.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

/// <summary>What the window shows while the game starts.</summary>
public sealed class LoginFirstFramesTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public LoginFirstFramesTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    private bool SkyCoversTheScreen()
    {
        // The match is exact: a gradient with other colours, or one short of the full screen by
        // any amount, does not count.
        var screen = new Rect(0, 0, _t.Backend.ScreenWidth, _t.Backend.ScreenHeight);
        foreach (var c in _t.Runtime.DrawList.Commands.ToArray())
            if (c.Kind == DrawKind.Gradient && c.Color == GameScenes.SkyTop && c.Color2 == GameScenes.SkyBottom && c.Rect == screen)
                return true;
        return false;
    }

    [Fact]
    public void The_sky_is_drawn_from_the_first_frame_and_the_login_is_drawn_before_the_design_data_loads()
    {
        _t.Runtime.BuildsDrawList = true;
        WhiskerfallGame.Boot(_t.Runtime);

        // The loop has no end condition of its own; the assertion bounds it, so at most nine
        // frames run.
        for (var frame = 1; ; frame++)
        {
            Assert.True(frame < 10, "the login was not drawn within 10 frames");
            // Read before the frame runs, so a login created during frame 2 has its title checked
            // in frame 3, the first frame it was there for from the start.
            var loginBuilt = GameObject.FindObjectOfType<Login>() != null;
            _t.Runtime.RunFrame(HeadlessBackend.FixedFrame);
            Assert.True(SkyCoversTheScreen(), $"frame {frame} does not draw the sky");
            if (!loginBuilt) continue;

            // The login's first frame: its title is drawn, and the catalogue has not held it back.
            var glyphs = _t.Runtime.DrawList.GlyphBuffer.ToArray();
            Assert.Contains("Whiskerfall", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
            Assert.Null(GameData.staticData.campaign);
            break;
        }

        // The load then goes on as before, to the tap button.
        _t.RunUntil(() => GameObject.FindObjectOfType<Login>() is { IsLoadDone: true });
        Assert.NotNull(GameData.staticData.campaign);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
