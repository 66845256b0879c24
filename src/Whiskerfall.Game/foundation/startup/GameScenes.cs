using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.Startup;

/// <summary>The game's three scenes, built in code.</summary>
public static class GameScenes
{
    public const string Root = StaticValue.SCENE_ROOT;
    public const string Login = StaticValue.SCENE_LOGIN;
    public const string Lobby = StaticValue.SCENE_LOBBY;

    public static readonly Color SkyTop = Color.Hex("#7FD3FF");
    public static readonly Color SkyBottom = Color.Hex("#3D7BE0");

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Root, BuildRoot);
        scenes.Register(Login, BuildLogin);
        scenes.Register(Lobby, BuildLobby);
    }

    // The long-lived managers are placed in the root scene with their scene-set values; each keeps itself alive.
    private static void BuildRoot()
    {
        var config = new GameObject(nameof(GameConfig)).AddComponent<GameConfig>();
        config.version = GameVersion.Number;
        // The trusted-time service is not wired to a server yet, so the login must not wait for it.
        config.isNeedNetwork = false;

        var master = new GameObject(nameof(MasterInfo));
        master.AddComponent<TimeManager>();
        master.AddComponent<RemoteConfigManager>();
        var info = master.AddComponent<MasterInfo>();
        info.time = master.GetComponent<TimeManager>()!;
        info.remoteConfig = master.GetComponent<RemoteConfigManager>()!;

        new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        new GameObject(nameof(DBService)).AddComponent<DBService>();
        new GameObject(nameof(PoolingController)).AddComponent<PoolingController>();
        new GameObject("Root").AddComponent<Startup.Root>();
    }

    private static void BuildLogin()
    {
        var canvas = NewCanvas("LoginCanvas", 0);
        var bg = Ui(canvas, "Background").Stretch();
        var bgImage = bg.GameObject.AddComponent<Image>();
        bgImage.Color = SkyTop;
        bgImage.GradientTo = SkyBottom;

        var title = Ui(canvas, "Title").Place(new Vector2(0.5f, 0.68f), new Vector2(680, 180), Vector2.Zero, new Vector2(0.5f));
        var titleLabel = title.GameObject.AddComponent<Label>();
        titleLabel.Text = "Whiskerfall";
        titleLabel.FontSize = 104;
        titleLabel.ShadowColor = Color.Hex("#1B3A7A").WithAlpha(0.6f);

        var tagline = Ui(canvas, "Tagline").Place(new Vector2(0.5f, 0.6f), new Vector2(640, 60), Vector2.Zero, new Vector2(0.5f));
        var taglineLabel = tagline.GameObject.AddComponent<Label>();
        taglineLabel.Text = "Cats. Skills. Endless waves.";
        taglineLabel.FontSize = 36;
        taglineLabel.Color = Color.Hex("#EAF6FF");

        var panel = Ui(canvas, "LoadingPanel").Place(new Vector2(0.5f, 0.18f), new Vector2(560, 84), Vector2.Zero, new Vector2(0.5f));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = Color.Hex("#0E2A5C").WithAlpha(0.55f);
        panelImage.Radius = 42;
        var loading = Ui(panel, "TxLoading").Stretch();
        var txLoading = loading.GameObject.AddComponent<Label>();
        txLoading.FontSize = 34;

        var button = Ui(canvas, "BtTapToPlay").Place(new Vector2(0.5f, 0.2f), new Vector2(460, 128), Vector2.Zero, new Vector2(0.5f));
        var buttonImage = button.GameObject.AddComponent<Image>();
        buttonImage.Color = Color.Hex("#FFB627");
        buttonImage.Radius = 64;
        buttonImage.OutlineColor = Color.Hex("#FFFFFF").WithAlpha(0.85f);
        buttonImage.OutlineWidth = 5;
        var bt = button.GameObject.AddComponent<Button>();
        var btText = Ui(button, "Text").Stretch();
        var btLabel = btText.GameObject.AddComponent<Label>();
        btLabel.Text = "TAP TO PLAY";
        btLabel.FontSize = 50;
        btLabel.ShadowColor = Color.Hex("#9A5A00").WithAlpha(0.7f);

        var version = Ui(canvas, "TxVersion").Place(new Vector2(1f, 0f), new Vector2(240, 50), new Vector2(-20, 16), new Vector2(1f, 0f));
        var txVersion = version.GameObject.AddComponent<Label>();
        txVersion.FontSize = 28;
        txVersion.Alignment = TextAlign.LowerRight;
        txVersion.Color = Color.White.WithAlpha(0.8f);

        var login = new GameObject("Login").AddComponent<Startup.Login>();
        login.btTapToPlay = bt;
        login.txLoading = txLoading;
        login.txVersion = txVersion;
    }

    private static void BuildLobby()
    {
        var canvas = NewCanvas("LobbyCanvas", 0);
        var bg = Ui(canvas, "Background").Stretch();
        var image = bg.GameObject.AddComponent<Image>();
        image.Color = SkyTop;
        image.GradientTo = Color.Hex("#8BD17C");
    }

    private static RectTransform NewCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, null, ui: true);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return (RectTransform)go.Transform;
    }

    private static RectTransform Ui(RectTransform parent, string name) => (RectTransform)new GameObject(name, parent, ui: true).Transform;
}
