/*
 * Each case plays into the lobby, changes the gold, ends the game in one of three ways and reads
 * the amount back from the preferences file. The change comes straight after a heartbeat, so the
 * periodic save has no time to write it and the ending itself must. GameLoop.Run plays the last
 * frames and returns before the file is read.
 */
using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Lobby;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

/// <summary>A change made just before the game ends reaches the disk, whichever way the game ends.</summary>
public sealed class QuitSaveTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public QuitSaveTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    private void EnterLobby()
    {
        var login = _t.BootToLogin();
        _t.TapIntoLobby(login);
        _t.RunUntil(() => !UIManager.Instance.isFading, 600);
    }

    // Runs until a heartbeat pass has just happened, so the next one is a second away.
    private void JustAfterAHeartbeat()
    {
        // Counts only events raised after the listener is registered, so an earlier heartbeat
        // cannot end the wait.
        var passes = 0;
        EventDispatcher.Instance.RegisterListener(EventID.Timer, _ => passes++);
        _t.RunUntil(() => passes > 0, 200);
    }

    private double GoldOnDisk()
    {
        // The write runs off the main thread, so it must finish before the file is read. The items
        // record is JSON held as a string inside the preferences JSON, hence the two parses; a
        // missing key throws and fails the test.
        _t.Runtime.Prefs.WaitForWrites();
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_t.DataFolder, "prefs.json")));
        using var items = JsonDocument.Parse(prefs.RootElement.GetProperty(UserData.DATA_KEY_ITEMS).GetString()!);
        return items.RootElement.GetProperty("consumables").GetProperty(UserItemData.Key(ItemType.GOLD)).GetDouble();
    }

    public static readonly TheoryData<string> WaysOut = new() { "quit prompt", "window closed", "time limit" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_change_within_a_frame_of_the_end_is_saved(string way)
    {
        EnterLobby();
        JustAfterAHeartbeat();
        GameData.userData.items.SetQuantity(ItemType.GOLD, 777777);
        GameData.userData.items.isDataChanged = true;

        double? seconds = null;
        // The first two ways only leave a request for the loop to find, with no time limit passed;
        // "time limit" falls to the default branch.
        switch (way)
        {
            case "quit prompt":
                LobbyManager.Instance.HandleBack();
                UIManager.Instance.notice.btnYes.Click();
                break;
            case "window closed":
                _t.Backend.CloseRequested = true;
                break;
            default:
                seconds = _t.Runtime.Clock.RealElapsed; // the limit is already reached: one last frame runs
                break;
        }
        GameLoop.Run(_t.Runtime, seconds);

        Assert.Equal(777777, GoldOnDisk());
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }
}
