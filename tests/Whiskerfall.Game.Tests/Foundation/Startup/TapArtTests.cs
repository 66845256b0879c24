using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

/// <summary>
/// The battle behind the lobby is built in the frames after the tap; its art must already be queued and drawing on a
/// worker by then, or those frames rasterise it themselves. Nothing else would notice if the queueing order drifted.
/// </summary>
public sealed class TapArtTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public TapArtTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void The_tap_finds_the_battles_art_queued_and_drawing_on_a_worker()
    {
        var registry = SpriteRegistry.Of(_t.Runtime);
        var login = _t.BootToLogin();
        // What waits when the button shows (the fighters, skills, effects, bullets and the stage's enemies) is
        // already being drawn on a worker.
        Assert.True(registry.HasPending);
        Assert.True(registry.PendingPrefetched);
        var atTap = new HashSet<string>(registry.Names, StringComparer.Ordinal);
        var look = MapTemplates.LookOfCampaignMap(CampaignUtils.GetMapIndex(GameData.userData.campaign.curStageId));

        login.btTapToPlay.Click();
        var controllerSeen = false;
        _t.RunUntil(() =>
        {
            var controller = GameController.InstanceOrNull;
            if (controller is { mode: null })
            {
                // Created, not yet started: the map's look was queued as it was created and is drawing already.
                controllerSeen = true;
                Assert.True(registry.Contains(look.SpriteName(MapArt.SKY)));
                Assert.True(registry.PendingPrefetched);
            }
            return controller?.mode is { hero: not null, map: not null };
        }, 600);
        Assert.True(controllerSeen);

        // Building the battle registered only the stage map's look; every other figure and sprite it shows was
        // queued before the tap.
        var expected = MapArt.Layers(look).Select(look.SpriteName).Order(StringComparer.Ordinal);
        var added = registry.Names.Where(n => !atTap.Contains(n)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, added);
        Assert.False(registry.HasPending);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
