using Whiskerfall.Engine;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

/// <summary>
/// A headless lobby: the screen manager, the configuration, a fake trusted clock, the game's templates, and the
/// main screen with its lobby manager as the lobby scene builds them. Feature rules are the test's own.
/// </summary>
public sealed class LobbyTestBed : IDisposable
{
    public readonly TestRuntime T = new();
    public readonly UIManager Manager;
    public readonly GameConfig Config;
    public UIGamePlay Main { get; private set; } = null!;
    public LobbyManager Lobby { get; private set; } = null!;
    public readonly List<string> Sounds = new();

    /// <summary>The trusted time, read at each call.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public LobbyTestBed(int passedStageId = 0, bool build = true)
    {
        T.Runtime.Templates.Discover(typeof(UIGamePlay).Assembly);
        Config = new GameObject(nameof(GameConfig)).AddComponent<GameConfig>();
        MasterInfo.Instance.time.UseTestClock(() => Now);
        Manager = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        GameData.staticData.unlocker = new StaticFeatureUnlockerData();
        GameData.userData.campaign.passedStageId = passedStageId;
        UISound.Played += Sounds.Add;
        if (build) Build();
    }

    public void Build()
    {
        Lobby = new GameObject(nameof(LobbyManager)).AddComponent<LobbyManager>();
        Main = UIGamePlayLayout.Build(out var hand);
        Lobby.handNavigation = hand;
        T.Frames(1);
    }

    /// <summary>A feature opens at a campaign stage (passed stage + 1 reaches it), or by another requirement.</summary>
    public void Rule(FeatureUnlockType type, int stage) => Rule(type, FeatureUnlockRequirementType.CAMPAIGN, stage);

    public void Rule(FeatureUnlockType type, FeatureUnlockRequirementType requirement, int value) =>
        GameData.staticData.unlocker!.unlockers.Add(new FeatureUnlockData { type = type, requirement = requirement, value = value });

    /// <summary>Every tab's feature open from the first stage.</summary>
    public void UnlockAllTabs()
    {
        foreach (var type in Enum.GetValues<LobbyTabType>())
        {
            var feature = LobbyFooterTab.UnlockTypeOf(type);
            if (feature != FeatureUnlockType.NONE) Rule(feature, 1);
        }
        Main.footer.OnCheckUnlock(null);
    }

    public void Seconds(float seconds) => T.Frames((int)MathF.Ceiling(seconds * 60));

    public void Dispose()
    {
        UISound.Played -= Sounds.Add;
        T.Dispose();
    }
}
