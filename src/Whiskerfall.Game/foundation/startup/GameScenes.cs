using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Foundation.Text;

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
        config.LoadSceneValues();
        config.version = GameVersion.Number;

        var master = new GameObject(nameof(MasterInfo));
        master.AddComponent<TimeManager>();
        master.AddComponent<RemoteConfigManager>();
        var info = master.AddComponent<MasterInfo>();
        info.time = master.GetComponent<TimeManager>()!;
        info.remoteConfig = master.GetComponent<RemoteConfigManager>()!;

        var localize = new GameObject(nameof(Text.LocalizeManager)).AddComponent<Text.LocalizeManager>();
        localize.defaultLanguageTextFile = Resources.LoadText(Text.LocalizeManager.PATH_DEFAULT_LANGUAGE_FILE);
        new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        new GameObject(nameof(DBService)).AddComponent<DBService>();
        new GameObject(nameof(PoolingController)).AddComponent<PoolingController>();
        Audio.AudioSceneContent.Build();
        new GameObject(nameof(PingManager)).AddComponent<PingManager>();
        new GameObject(nameof(Whiskerfall.Game.Lobby.GlobalCountdown)).AddComponent<Whiskerfall.Game.Lobby.GlobalCountdown>();
        new GameObject("Root").AddComponent<Startup.Root>();
    }

    /// <summary>
    /// Draws the login's sky from the first frame on, while the root's managers wake and the login is built (the
    /// window would show its bare clear colour meanwhile), and goes when the login scene, with its own sky, is in
    /// place. A plain gradient: it waits for no sprite.
    /// </summary>
    public static void ShowSkyUntilLogin(EngineRuntime rt)
    {
        var canvas = Ui.Canvas("StartupSky", sortingOrder: -1000);
        BuildSky(canvas);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        void OnLoaded(string scene)
        {
            if (scene != Login) return;
            rt.Scenes.SceneLoaded -= OnLoaded;
            GameObject.Destroy(canvas.GameObject);
        }
        rt.Scenes.SceneLoaded += OnLoaded;
    }

    private static void BuildSky(Canvas canvas)
    {
        var bg = Ui.Image(canvas, "Background", SkyTop);
        bg.RectTransform.Stretch();
        bg.GradientTo = SkyBottom;
    }

    private static void BuildLogin()
    {
        var sprites = GameSprites.Of(EngineRuntime.Current);
        var canvas = Ui.Canvas("LoginCanvas");

        BuildSky(canvas);
        Ui.Image(canvas, "Vignette", UiFill.Tinted(sprites.Get(SpriteNames.Vignette), Color.White.WithAlpha(0.55f))).RectTransform.Stretch();

        var rays = Ui.Image(canvas, "Rays", UiFill.Tinted(sprites.Get(SpriteNames.Rays), Color.White.WithAlpha(0.35f)),
            new Vector2(0.5f, 0.66f), new Vector2(760, 760));
        rays.RaycastTarget = false;
        Ui.Image(canvas, "Logo", sprites.Get(SpriteNames.LogoCat), new Vector2(0.5f, 0.66f), new Vector2(300, 300)).RaycastTarget = false;

        var title = Ui.Label(canvas, "Title", "Whiskerfall", 100, new Vector2(0.5f, 0.5f), new Vector2(680, 150));
        title.OutlineColor = Color.Hex("#1B3A7A");
        title.OutlineWidth = 6;
        title.ShadowColor = Color.Hex("#0E2A5C").WithAlpha(0.5f);
        Ui.Label(canvas, "Tagline", "Cats. Skills. Endless waves.", 34, new Vector2(0.5f, 0.435f), new Vector2(640, 56),
            color: Color.Hex("#EAF6FF")).AddComponent<LocalizeText>();

        var panel = Ui.Image(canvas, "LoadingPanel", sprites.Get(SpriteNames.ToastPill), new Vector2(0.5f, 0.2f), new Vector2(540, 84));
        var txLoading = Ui.Label(panel, "TxLoading", "", 32);
        txLoading.RectTransform.Stretch();

        var bt = Ui.Button(canvas, "BtTapToPlay", sprites.Get(SpriteNames.ButtonYellow), new Vector2(0.5f, 0.2f), new Vector2(460, 136));
        // Built hidden: the login shows it only when the saved progress is loaded, and no frame may take a tap first.
        bt.GameObject.SetActive(false);
        var btLabel = Ui.Label(bt, "Text", "Tap to play", 52);
        btLabel.AddComponent<LocalizeText>().isUpperCharacters = true;
        btLabel.BestFit = true;
        btLabel.Wrap = false;
        btLabel.RectTransform.Stretch(30, 10, 30, 4);
        btLabel.OutlineColor = Color.Hex("#9A5A00");
        btLabel.OutlineWidth = 4;

        var txVersion = Ui.Label(canvas, "TxVersion", "", 26, new Vector2(1f, 0f), new Vector2(240, 50), new Vector2(-24, 18),
            Color.White.WithAlpha(0.8f), TextAlign.LowerRight);

        var login = new GameObject("Login").AddComponent<Startup.Login>();
        login.btTapToPlay = bt;
        login.txLoading = txLoading;
        login.txVersion = txVersion;
    }

    private static void BuildLobby()
    {
        var canvas = Ui.Canvas("LobbyCanvas");
        // The battle runs in the world above; the lobby's own ground covers only the lower part of the screen.
        var bg = Ui.Image(canvas, "Background", Color.Hex("#8BD17C"));
        bg.RectTransform.Stretch().SetAnchors(Vector2.Zero, new Vector2(1f, Battle.Modes.LobbyBattleLayout.LOBBY_TOP));
        bg.GradientTo = Color.Hex("#4E9A52");
        bg.RaycastTarget = false;
        var rim = Ui.Image(bg, "Rim", Color.Hex("#3B6E3A"));
        rim.RectTransform.Stretch(0, -10, 0, 0).SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rim.RaycastTarget = false;

        // The heartbeat starts with the lobby, after the login has loaded the saved progress, so no pass can
        // save fresh records over the stored ones. It keeps itself alive; a later copy destroys itself.
        new GameObject(nameof(TrackerController)).AddComponent<TrackerController>();
        var lobby = new GameObject(nameof(Whiskerfall.Game.Lobby.LobbyManager)).AddComponent<Whiskerfall.Game.Lobby.LobbyManager>();
        // The lobby's battle is the campaign (a challenge's mode when one was entered).
        Battle.Modes.ModeCampaign.RegisterTemplate(EngineRuntime.Current.Templates);
        // The battle's effects and combat texts; the manager keeps itself alive, so a later lobby finds it.
        _ = Battle.World.FxController.Instance;
        // The battle director: it fits the battle camera and builds the mode the run state names when it starts.
        var controller = new GameObject(nameof(Battle.Modes.GameController)).AddComponent<Battle.Modes.GameController>();
        // The campaign's panels and the boss warning over the battle.
        Battle.Modes.LobbyBattleHud.Build(controller);
        // The main screen around them becomes the battle's head-up display (veil, panels, skill buttons).
        var mainScreen = Whiskerfall.Game.Lobby.UIGamePlayLayout.Build(out var hand);
        lobby.handNavigation = hand;
        mainScreen.BindBattle(controller);
    }
}
