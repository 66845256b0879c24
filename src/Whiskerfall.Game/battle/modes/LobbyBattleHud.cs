using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// What the lobby lays over its battle, all inside the battle's part of the screen (the lobby's ground and
/// screens keep the rest): the mode panels (the campaign's stage panel, wave track and boss bar), the boss
/// warning, and the veil of a mode change, bound to the game controller's display.
/// </summary>
public static class LobbyBattleHud
{
    /// <summary>Drawn under the lobby's own screens, over the world.</summary>
    public const int SORTING_ORDER = 5;
    /// <summary>
    /// The boss warning's own order: over the main screen's side buttons and bars (order 10), which it dims like
    /// the rest of the battle, under the guide hand (30) and the screens the screen manager opens (45 and up).
    /// </summary>
    public const int SORTING_ORDER_WARNING = 15;
    /// <summary>Gap above the stage panel, canvas units from the top: room for the lobby's resource bar.</summary>
    public const float TOP_PANEL = 124f;

    public static void Build(GameController controller)
    {
        // The controller's own veil unless another display is bound (its creation hook may not have run yet).
        if (controller.hud != null && controller.hud is not BattleHudFade) return;
        var hud = (BattleHudFade?)controller.hud ?? controller.GetComponent<BattleHudFade>() ?? controller.AddComponent<BattleHudFade>();
        controller.hud = hud;
        // Scaled as the main screen is (to the width), so its panels keep their places among the main screen's buttons.
        var canvas = Ui.Canvas("BattleHudCanvas", SORTING_ORDER, Canvas.MatchWidth);
        var area = Ui.Panel(canvas, "BattleArea");
        area.SetAnchors(new Vector2(0f, LobbyBattleLayout.LOBBY_TOP), Vector2.One);
        hud.modePanels.Add(UIModeCampaign.Create(area, TOP_PANEL));
        hud.warningBoss = UIWarningBoss.Create(Ui.SubCanvas(area, "WarningCanvas", SORTING_ORDER_WARNING));

        var veil = Ui.Image(area, "Veil", Color.Hex("#0B1630").WithAlpha(0f));
        veil.RectTransform.Stretch();
        veil.RaycastTarget = false;
        veil.GameObject.SetActive(false);
        hud.veil = veil;
    }
}
