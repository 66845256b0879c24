using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Startup;

/// <summary>Taps that arrive before the login has loaded the saved progress.</summary>
public sealed class EarlyTapTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());

    public EarlyTapTests() => ServiceEndpoints.BaseUrl = _server.BaseUrl;

    public void Dispose()
    {
        _server.Dispose();
        _state.Dispose();
    }

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    // A first session that reaches the tap button, makes progress and saves it, then ends.
    private void SaveProgress()
    {
        var first = new TestRuntime(_folder);
        WhiskerfallGame.Boot(first.Runtime);
        first.RunUntil(() => GameObject.FindObjectOfType<Login>() is { IsLoadDone: true });
        var data = GameData.userData;
        data.campaign.curStageId = 57;
        data.campaign.passedStageId = 56;
        data.items.SetQuantity(ItemType.GOLD, 12345);
        data.Save(true);
        first.Runtime.Dispose(); // waits for the write; the folder stays for the next session
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taps_on_every_frame_of_a_start_with_progress_leave_it_on_disk_and_it_loads(bool throughThePointer)
    {
        SaveProgress();
        var saved = File.ReadAllBytes(PrefsFile);

        using var t = new TestRuntime(_folder);
        WhiskerfallGame.Boot(t.Runtime);
        Login? login = null;
        // From the first frame on, a pointer tap where the button sits or a direct call of its handler, as an
        // impatient player or an automatic caller would make them.
        t.RunUntil(() =>
        {
            login = GameObject.FindObjectOfType<Login>();
            if (login is { IsLoadDone: true } || t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby) return true;
            if (login != null)
            {
                if (throughThePointer) t.Backend.Click(((RectTransform)login.btTapToPlay.Transform).ScreenRect.Center);
                else login.ClickBtTapToPlay();
            }
            return false;
        });
        // Long enough for a lobby entered early to have run its heartbeat's saves.
        t.Frames(150);
        t.Runtime.Prefs.WaitForWrites();

        Assert.Equal(GameScenes.Login, t.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(saved, File.ReadAllBytes(PrefsFile));
        Assert.Equal(57, GameData.userData.campaign.curStageId);
        Assert.Equal(12345, GameData.userData.items.GetQuantityHave(ItemType.GOLD));

        // Once loaded, a tap enters the lobby over the loaded progress, and its saves keep it.
        login!.btTapToPlay.Click();
        t.RunUntil(() => t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
        t.Frames(150);
        t.Runtime.Prefs.WaitForWrites();
        Assert.Contains("\"curStageId\":57", t.Runtime.Prefs.GetString("key_user_campaign"));
        Assert.Equal(0, t.Runtime.HookErrorCount);
    }

    [Fact]
    public void A_save_pass_before_the_load_writes_nothing()
    {
        SaveProgress();
        var saved = File.ReadAllBytes(PrefsFile);

        using var t = new TestRuntime(_folder);
        var fresh = new UserData();
        fresh.campaign.isDataChanged = true;
        fresh.Save(true);
        fresh.SaveChangedOnQuit();
        t.Runtime.Prefs.Save();
        t.Runtime.Prefs.WaitForWrites();

        Assert.Equal(saved, File.ReadAllBytes(PrefsFile));
        Assert.Contains("\"curStageId\":57", t.Runtime.Prefs.GetString("key_user_campaign"));
    }
}
