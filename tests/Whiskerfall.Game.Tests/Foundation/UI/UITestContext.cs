using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>
/// A headless runtime with a screen manager, test screens registered under "UI/" keys, and the shipped item and
/// rarity tables that reward cells and tooltips read.
/// </summary>
public sealed class UITestContext : IDisposable
{
    public TestRuntime T { get; } = new();
    public UIManager Manager { get; }
    public List<string> Sounds { get; } = new();

    public UITestContext()
    {
        GameData.staticData.LoadItems();
        GameData.staticData.LoadRarities();
        Manager = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        UISound.Played += Sounds.Add;
    }

    /// <summary>Registers a screen template under "UI/" + key.</summary>
    public void Register(string key, bool isPopup = false) =>
        T.Runtime.Templates.Register(UIManager.UI_TEMPLATE_PATH + key, () =>
        {
            var canvas = Ui.Canvas(key);
            canvas.GameObject.AddComponent<TestScreen>().isPopup = isPopup;
            return canvas.GameObject;
        });

    public TestScreen Open(string key, bool isOverlay = false, bool isPooling = false) =>
        (TestScreen)Manager.LoadUI(key, true, isPooling, isOverlay)!;

    public static int SortingOf(BaseUI ui) => ui.GetComponent<Canvas>()!.SortingOrder;

    /// <summary>Runs frames for about <paramref name="seconds"/> of 1/60 s frames.</summary>
    public void Seconds(float seconds) => T.Frames((int)MathF.Round(seconds * 60));

    public void Dispose()
    {
        UISound.Played -= Sounds.Add;
        T.Dispose();
    }
}

/// <summary>A screen that records what its hooks saw.</summary>
public sealed class TestScreen : BaseUI
{
    public int created, shown;
    public bool loadedWhenShown;

    protected override void OnCreated() => created++;

    protected override void OnShown()
    {
        shown++;
        loadedWhenShown = isLoadFromResources;
    }
}
