using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// One reward shown the same way everywhere: a rarity-coloured cell with the item's icon and its quantity.
/// A tap opens the detail screen of a hero, gear, companion or skill, or the tooltip of a plain item.
/// </summary>
public sealed class CellReward : Component, IComparable<CellReward>
{
    public const string TEMPLATE_PATH = "UI/Cells/cell_reward";
    public const string ClipAppear = "appear";

    public Button buttonComponent = null!;
    public CanvasGroup canvasGroup = null!;
    public ClipPlayer anim = null!;
    public Image icItem = null!;
    public Label txQuantity = null!;

    public RewardData? rewardData { get; private set; }

    /// <summary>The rarity used for sorting; set for item and battle-pass-exp rewards only.</summary>
    public int rarityLevel;

    public string rewardName = string.Empty;
    public RectTransform rect = null!;

    protected override void OnCreated()
    {
        rect = (RectTransform)Transform;
        buttonComponent.OnClick += OnClick;
    }

    public void Load(RewardData? rewardData, bool isClickable = true, bool isLetter = true, bool isX = false)
    {
        this.rewardData = rewardData;
        if (rewardData == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var bg = (Image)buttonComponent.TargetGraphic!;
        icItem.GameObject.SetActive(false);
        // A reused cell must not sort by the rarity of what it showed before.
        rewardName = string.Empty;
        rarityLevel = 0;
        switch (rewardData.type)
        {
            case ItemType.HERO:
            case ItemType.GEAR:
            case ItemType.COMPANION:
            case ItemType.SKILL:
                // Their own sub-cells are not in yet: the icon and the rarity of the id stand in for them.
                var (icon, rarity) = RewardLook.Detailed(rewardData);
                SetLook(bg, icon, rarity);
                break;
            default:
                if (RewardLook.Item(rewardData.type) is { } look)
                {
                    rewardName = look.itemName;
                    rarityLevel = look.rarity;
                    SetLook(bg, look.icon, look.rarity);
                }
                break;
        }
        txQuantity.Text = QuantityText(rewardData, isX);
        buttonComponent.Interactable = isClickable;
        bg.RaycastTarget = isClickable;
        GameObject.SetActive(true);
    }

    private void SetLook(Image bg, string icon, int rarity)
    {
        icItem.Sprite = UIKit.Sprite(icon);
        icItem.GameObject.SetActive(true);
        bg.Sprite = UIKit.Sprite(RewardLook.CellBackground(rarity));
        bg.Color = bg.Color.WithAlpha(1f);
    }

    /// <summary>"3h" for idle gold (whole hours), else the quantity: letter notation from 100000, rounded down below; "x" before it when asked.</summary>
    public static string QuantityText(RewardData reward, bool isX)
    {
        if (reward.type == ItemType.GOLD_IDLE)
            return string.Format(CultureInfo.InvariantCulture, "{0}h", Math.Floor(reward.quantity));
        var q = reward.quantity;
        var number = q >= 100000 ? Math.Round(q).ToLetter(true) : Math.Floor(q).ToString("0", CultureInfo.InvariantCulture);
        return isX ? "x" + number : number;
    }

    public void OnClick()
    {
        if (rewardData == null) return;
        UISound.PlayClick();
        var ui = UIManager.Instance;
        switch (rewardData.type)
        {
            // The detail screens are opened as overlays, over whatever list the cell sits in.
            case ItemType.HERO: ui.LoadUI(UIKey.HERO_UNIQUE_INFO, true, false, true); break;
            case ItemType.GEAR: ui.LoadUI(UIKey.GEAR_INFO, true, false, true); break;
            case ItemType.COMPANION: ui.LoadUI(UIKey.COMPANION_INFO, true, false, true); break;
            case ItemType.SKILL:
                (ui.LoadUI(UIKey.SKILL_INFO, true, false, true) as ISkillInfoScreen)?.OpenSkill(rewardData.skill?.id ?? 0);
                break;
            default:
                var at = icItem.RectTransform.WorldRect.Center;
                ui.ShowTooltipsItem(rewardData, at.X, at.Y, 0);
                break;
        }
    }

    /// <summary>Shown cells first; shown cells by rarity, highest first.</summary>
    public int CompareTo(CellReward? other)
    {
        if (other == null) return -1;
        var shown = GameObject.ActiveSelf;
        var otherShown = other.GameObject.ActiveSelf;
        if (shown != otherShown) return shown ? -1 : 1;
        if (!shown) return 0;
        return other.rarityLevel.CompareTo(rarityLevel);
    }

    /// <summary>The registered cell template (registered on first use where discovery has not run).</summary>
    public static Template Template
    {
        get
        {
            var templates = EngineRuntime.Current.Templates;
            if (!templates.Exists(TEMPLATE_PATH)) templates.Register(TEMPLATE_PATH, BuildTemplate);
            return templates.Load(TEMPLATE_PATH)!;
        }
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject BuildTemplate()
    {
        var go = new GameObject("CellReward", null, ui: true);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(128, 128);
        var cell = go.AddComponent<CellReward>();
        cell.canvasGroup = go.AddComponent<CanvasGroup>();
        cell.buttonComponent = Ui.Button(go, "Button", UIKit.Sprite(SpriteNames.Cell(0)));
        cell.icItem = Ui.Image(cell.buttonComponent, "IcItem", UIKit.Sprite(SpriteNames.IconGold), new Vector2(0.5f, 0.5f),
            new Vector2(80, 80), new Vector2(0, 10));
        cell.icItem.RaycastTarget = false;
        cell.txQuantity = Ui.Label(cell.buttonComponent, "TxQuantity", "", 28, new Vector2(0.5f, 0f), new Vector2(116, 40),
            new Vector2(0, 6), alignment: TextAlign.MiddleCenter);
        cell.txQuantity.BestFit = true;
        cell.txQuantity.MaxFontSize = 28;
        cell.txQuantity.MinFontSize = 16;
        cell.txQuantity.Wrap = false;
        cell.txQuantity.OutlineColor = Color.Hex("#1B2238");
        cell.txQuantity.OutlineWidth = 4;
        cell.txQuantity.RaycastTarget = false;

        cell.anim = go.AddComponent<ClipPlayer>();
        cell.anim.Unscaled = true;
        cell.anim.Add(Clip.Create(ClipAppear)
            .Scale(0f, 0.5f).Scale(0.16f, 1.12f, Ease.OutQuad).Scale(0.26f, 1f, Ease.InOutQuad)
            .Build());
        return go;
    }
}
