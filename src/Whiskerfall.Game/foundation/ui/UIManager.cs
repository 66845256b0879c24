using System.Collections;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// The screen manager, kept across scene loads. Opens screens by key from their templates under "UI/", stacks
/// them with rising sorting orders, closes them and answers the back key. It owns the standard popups (notice,
/// reward list and tooltip, toast, combat-power change, waiting spinner), the banner shown while progress cannot
/// be saved, the input shield and the fade.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const string UI_TEMPLATE_PATH = "UI/";

    public const int DEFAULT_SORTING_ORDER_OVERLAY = 1000;
    public const int DEFAULT_SORTING_ORDER = 5;
    public const int SORTING_ORDER_STEP = 20;

    // The manager's own popups sit between the screens: the reward list under the overlay screens its cells
    // open (1020 and up), the others over every screen, the shield and the fade over everything.
    public const int SORTING_ORDER_REWARD = DEFAULT_SORTING_ORDER_OVERLAY;
    public const int SORTING_ORDER_POWER_CHANGE = 1500;
    public const int SORTING_ORDER_NOTICE = 1600;
    public const int SORTING_ORDER_TOOLTIP = 1650;
    public const int SORTING_ORDER_TOAST = 1700;
    public const int SORTING_ORDER_WAITING = 1750;
    public const int SORTING_ORDER_SAVE_FAILURE = 1800;
    public const int SORTING_ORDER_SHIELD_AND_FADE = 1900;

    public const int WAITING_TIME_OUT = 20;

    public PopupNotice notice = null!;
    public PopupReward reward = null!;
    public TooltipRewards tooltipRewards = null!;
    public PopupToastMessage toast = null!;
    public LBattlePowerChange powerChange = null!;
    public PopupWaiting waiting = null!;

    /// <summary>The banner that tells the player their progress cannot be written to disk.</summary>
    public SaveFailureNotice saveFailure = null!;
    public GameObject? shieldUI;
    public Image? imgFade;

    /// <summary>Parent of screens kept for reuse while closed (inactive, so nothing under it wakes).</summary>
    public RectTransform groupScreenOverlayUI = null!;

    public bool isFading { get; private set; }

    /// <summary>Screen instances by key (the key is also the instance's object name).</summary>
    public readonly Dictionary<string, BaseUI> cachedUIs = new();

    /// <summary>Open screens opened by key, newest on top. Entries may outlive their screen (see <see cref="IsLive"/>).</summary>
    public readonly Stack<BaseUI> activeUIs = new();

    private Canvas? _canvas;

    protected override void OnCreated()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        using (GameObject.Runtime.DeferLifecycle()) BuildOwnedObjects();
    }

    // The popups, shield, fade and holding group are scene-set in a scene that places them; otherwise built here.
    private void BuildOwnedObjects()
    {
        if (groupScreenOverlayUI == null)
        {
            var group = new GameObject("GroupScreenOverlayUI", Transform, ui: true);
            group.SetActive(false);
            groupScreenOverlayUI = (RectTransform)group.Transform;
        }
        reward ??= PopupReward.Build(Transform, SORTING_ORDER_REWARD);
        powerChange ??= LBattlePowerChange.Build(Transform, SORTING_ORDER_POWER_CHANGE);
        notice ??= PopupNotice.Build(Transform, SORTING_ORDER_NOTICE);
        tooltipRewards ??= TooltipRewards.Build(Transform, SORTING_ORDER_TOOLTIP);
        toast ??= PopupToastMessage.Build(Transform, SORTING_ORDER_TOAST);
        waiting ??= PopupWaiting.Build(Transform, SORTING_ORDER_WAITING);
        saveFailure ??= SaveFailureNotice.Build(Transform, SORTING_ORDER_SAVE_FAILURE);
        if (imgFade == null) BuildShieldAndFade();
    }

    private void BuildShieldAndFade()
    {
        var root = new GameObject("UIManagerCanvas", Transform, ui: true);
        _canvas = root.AddComponent<Canvas>();
        _canvas.SortingOrder = SORTING_ORDER_SHIELD_AND_FADE;

        shieldUI = new GameObject("Shield", root.Transform, ui: true);
        ((RectTransform)shieldUI.Transform).Stretch();
        shieldUI.AddComponent<InputShield>();
        shieldUI.SetActive(false);

        var fade = new GameObject("Fade", root.Transform, ui: true);
        ((RectTransform)fade.Transform).Stretch();
        imgFade = fade.AddComponent<Image>();
        imgFade.Color = Color.Black.WithAlpha(0);
        fade.SetActive(false);
    }

    /// <summary>The size of the manager's canvas in canvas units.</summary>
    public Vector2 CanvasSize => _canvas?.RectTransform.Size ?? Vector2.Zero;

    /// <summary>A stack or cache entry whose screen still exists (one destroyed with its scene or out of order reads as none).</summary>
    public static bool IsLive(BaseUI? ui) => ui is { IsAlive: true };

    // ---------------------------------------------------------------- screens

    /// <summary>
    /// Opens the screen of a key: the cached instance, else a new one from the template "UI/" + key. Answers
    /// none (and stacks nothing) when there is no such template. The caller casts the answer to the screen's
    /// class and calls its opening operation.
    /// </summary>
    public BaseUI? LoadUI(string key, bool isBackable = true, bool isPoolingWhenClose = false, bool isOverlay = false)
    {
        BaseUI? ui = null;
        if (cachedUIs.TryGetValue(key, out var cached))
        {
            if (IsLive(cached))
            {
                ui = cached;
                ui.Transform.SetParent(null, false);
            }
            // Destroyed with its scene: the template is loaded again.
            else cachedUIs.Remove(key);
        }

        var fresh = false;
        if (ui == null)
        {
            var templates = GameObject.Runtime.Templates;
            var path = UI_TEMPLATE_PATH + key;
            var template = templates.Exists(path) ? templates.Load(path) : null;
            if (template == null)
            {
                DebugCustom.LogError($"UI key not found={key}");
                return null;
            }
            // Built under the inactive group, so the screen wakes only once its flags are set.
            var go = template.Instantiate(groupScreenOverlayUI);
            ui = go.GetComponent<BaseUI>();
            if (ui == null)
            {
                DebugCustom.LogError($"UI template has no screen={key}");
                GameObject.Destroy(go);
                return null;
            }
            go.Name = key;
            cachedUIs[key] = ui;
            fresh = true;
        }

        if (!activeUIs.Contains(ui)) activeUIs.Push(ui);

        // Counted after the push and before the flags: the screen counts itself with the flag it had.
        var canvas = ui.GetComponent<Canvas>();
        if (canvas != null)
        {
            var count = 0;
            foreach (var entry in activeUIs)
                if (IsLive(entry) && entry.isOverlay == isOverlay) count++;
            var baseOrder = isOverlay ? DEFAULT_SORTING_ORDER_OVERLAY : DEFAULT_SORTING_ORDER;
            canvas.RenderMode = CanvasRenderMode.Overlay;
            canvas.SortingOrder = baseOrder + SORTING_ORDER_STEP + SORTING_ORDER_STEP * count;
        }

        ui.isOverlay = isOverlay;
        ui.isBackable = isBackable;
        ui.isPoolingWhenClose = isPoolingWhenClose;
        ui.isLoadFromResources = true;
        if (fresh) ui.Transform.SetParent(null, false);
        ui.GameObject.SetActive(true);
        return ui;
    }

    /// <summary>Opens a screen and answers it as its class (none when missing or of another class).</summary>
    public T? LoadUI<T>(string key, bool isBackable = true, bool isPoolingWhenClose = false, bool isOverlay = false) where T : BaseUI =>
        LoadUI(key, isBackable, isPoolingWhenClose, isOverlay) as T;

    /// <summary>Takes back a screen opened by key that has just closed: popped when on top, then kept or destroyed.</summary>
    public void HideUI(BaseUI uiObject)
    {
        var name = uiObject.GameObject.Name;
        if (!cachedUIs.ContainsKey(name) && uiObject.isPoolingWhenClose) cachedUIs[name] = uiObject;

        if (!activeUIs.TryPeek(out var top) || !IsLive(top)) return;
        if (top == uiObject)
        {
            activeUIs.Pop();
            if (uiObject.isPoolingWhenClose)
            {
                uiObject.Transform.SetParent(groupScreenOverlayUI, false);
                return;
            }
        }
        else DebugCustom.Log($"HideUI={name}, LastestUI={top.GameObject.Name}");

        if (cachedUIs.TryGetValue(name, out var held) && held == uiObject) cachedUIs.Remove(name);
        GameObject.Destroy(uiObject.GameObject);
    }

    /// <summary>The back key. Answers whether it was handled.</summary>
    public bool Back()
    {
        if (isFading || waiting.GameObject.ActiveSelf) return false;
        if (tooltipRewards.IsShown)
        {
            tooltipRewards.Hide();
            return true;
        }

        BaseUI? highestOverlay = null;
        var highestOrder = int.MinValue;
        foreach (var ui in activeUIs)
        {
            if (!IsLive(ui) || !ui.isOverlay) continue;
            var order = ui.GetComponent<Canvas>()?.SortingOrder ?? 0;
            if (highestOverlay != null && order <= highestOrder) continue;
            highestOverlay = ui;
            highestOrder = order;
        }
        if (highestOverlay != null)
        {
            // Only the top of the stack may go; anything else means the overlays are out of order: swallow the key.
            if (activeUIs.Peek() == highestOverlay) highestOverlay.Back();
            return true;
        }

        if (notice.IsBackable())
        {
            notice.Back();
            return true;
        }
        if (reward.IsBackable())
        {
            reward.Back();
            return true;
        }

        if (!activeUIs.TryPeek(out var top) || !IsLive(top)) return false;
        top.Back();
        return true;
    }

    /// <summary>Closes every open screen, newest first; afterwards the stack is empty.</summary>
    public void HideAllActiveUI()
    {
        foreach (var ui in activeUIs.ToArray())
        {
            if (IsLive(ui)) ui.Close();
            // A dead entry on top would stop every close below it from popping and destroying its screen.
            else if (activeUIs.TryPeek(out var top) && top == ui) activeUIs.Pop();
        }
        activeUIs.Clear();
    }

    public BaseUI? GetLastestUI() => activeUIs.TryPeek(out var top) && IsLive(top) ? top : null;

    public bool IsAnyActiveUI() => activeUIs.Count > 0;

    /// <summary>Whether an open screen is a full screen (its popup flag clear).</summary>
    public bool IsAnyPopupActive()
    {
        // The engine log, not the diagnostic one: this line is kept in shipped builds.
        Log.Info(string.Concat("activeUIs.Count ", activeUIs.Count.ToString(CultureInfo.InvariantCulture)));
        foreach (var ui in activeUIs)
            if (IsLive(ui) && !ui.isPopup) return true;
        return false;
    }

    public void OpenGear(GearSlotType slot)
    {
        var key = slot switch
        {
            GearSlotType.WEAPON => UIKey.GEAR_WEAPON,
            GearSlotType.ARMOR => UIKey.GEAR_ARMOR,
            GearSlotType.EARRING => UIKey.GEAR_EARRING,
            GearSlotType.TALISMAN => UIKey.GEAR_TALISMAN,
            _ => null,
        };
        if (key != null) LoadUI(key, true, false, false);
    }

    public void OpenHeroShow(HeroID id)
    {
        HeroShowcase.id = id;
        LoadUI(string.Format(CultureInfo.InvariantCulture, UIKey.HERO_SHOW_FORMAT, (int)id), true, false, false);
    }

    /// <summary>Opens the "where to get more" screen of an item type; a failure is logged and the caller goes on.</summary>
    public void ShowNavigationResource(ItemType itemType)
    {
        try
        {
            if (LoadUI(UIKey.NAVIGATION_RESOURCES, true, false, false) is INavigationResourcesScreen screen) screen.Open(itemType);
        }
        catch (Exception e)
        {
            DebugCustom.LogError(e.Message);
        }
    }

    // ---------------------------------------------------------------- shield and fade

    /// <summary>Shows or hides the input shield; once shown it hides itself after the delay (10 s when 0 or less), game time.</summary>
    public void ActiveShield(bool isOn, float delayDeactive)
    {
        if (shieldUI == null) return;
        shieldUI.SetActive(isOn);
        if (!isOn) return;
        var delay = delayDeactive <= 0 ? 10f : delayDeactive;
        this.StartDelayAction(delay, () =>
        {
            if (shieldUI is { IsAlive: true, ActiveSelf: true }) shieldUI.SetActive(false);
        });
    }

    /// <summary>
    /// Fades to a colour and back, with the input shield up; ignored while a fade runs. Runs on real time, so a
    /// fade started while the game is paused still ends.
    /// </summary>
    public void Fade(FadeColor color, float fadingSpeedToMax, float fadingSpeedBackToMin, Action? toMaxCallback, Action? toMinCallback)
    {
        if (isFading || imgFade == null) return;
        isFading = true;
        ActiveShield(true, 0);
        StartRoutine(FadeRoutine(color, fadingSpeedToMax, fadingSpeedBackToMin, toMaxCallback, toMinCallback));
    }

    /// <summary>Fades to black, runs the action, loads the scene; the fade back to clear plays in the new scene.</summary>
    public void FadeToLoadScene(string sceneName, Action? actionBeforeLoad)
    {
        Fade(FadeColor.Black, 7, 1, () =>
        {
            actionBeforeLoad?.Invoke();
            if (!string.IsNullOrEmpty(sceneName)) Scenes.Load(sceneName);
        }, null);
    }

    /// <summary>How fast the cover of <see cref="CrossFadeToLoadScene"/> fades, in alpha per second.</summary>
    public const float CROSS_FADE_SPEED = 2f;

    // A long frame (the new scene's first ones are) advances a fade by no more than this, so it is seen.
    private const float MaxFadeStep = 1f / 30f;

    /// <summary>
    /// Loads the scene under the screen being left: that screen's canvas is kept over the scene change, in front of
    /// the new scene, and faded out once the new scene runs, so its heavy first frames show the old screen rather
    /// than black. The input shield is up meanwhile; ignored while a fade runs.
    /// </summary>
    public void CrossFadeToLoadScene(string sceneName, Canvas cover)
    {
        if (isFading) return;
        isFading = true;
        ActiveShield(true, 0);
        cover.SortingOrder = SORTING_ORDER_SHIELD_AND_FADE - 1;
        var group = cover.GetComponent<CanvasGroup>() ?? cover.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        GameObject.DontDestroyOnLoad(cover.GameObject);
        Scenes.Load(sceneName);
        StartRoutine(CrossFadeRoutine(sceneName, group));
    }

    private IEnumerator CrossFadeRoutine(string sceneName, CanvasGroup group)
    {
        while (Scenes.ActiveSceneName != sceneName) yield return null;
        for (var alpha = 1f; alpha > 0f; alpha -= CROSS_FADE_SPEED * MathF.Min(Time.UnscaledDelta, MaxFadeStep))
        {
            group.Alpha = alpha;
            yield return null;
        }
        GameObject.Destroy(group.GameObject);
        isFading = false;
        shieldUI?.SetActive(false);
    }

    private IEnumerator FadeRoutine(FadeColor color, float toMax, float toMin, Action? toMaxCallback, Action? toMinCallback)
    {
        var baseColor = color == FadeColor.White ? Color.White : Color.Black;
        var alpha = 0f;
        imgFade!.Color = baseColor.WithAlpha(0);
        imgFade.GameObject.SetActive(true);
        var fadingIn = true;
        while (true)
        {
            if (!isFading) yield break;
            var dt = Time.UnscaledDelta;
            if (fadingIn)
            {
                alpha = MathF.Min(1f, alpha + toMax * dt);
                if (alpha >= 0.95f)
                {
                    alpha = 1f;
                    fadingIn = false;
                    imgFade.Color = baseColor.WithAlpha(alpha);
                    toMaxCallback?.Invoke();
                }
            }
            else
            {
                alpha = MathF.Max(0f, alpha - toMin * dt);
                if (alpha <= 0.05f)
                {
                    imgFade.Color = baseColor.WithAlpha(0);
                    isFading = false;
                    toMinCallback?.Invoke();
                    shieldUI?.SetActive(false);
                    imgFade.GameObject.SetActive(false);
                    yield break;
                }
            }
            imgFade.Color = baseColor.WithAlpha(alpha);
            yield return null;
        }
    }

    // ---------------------------------------------------------------- standard popups

    /// <summary>
    /// The notice popup. The content is localised when asked; the title (upper case) and both labels always are.
    /// </summary>
    public void ShowNotice(string content, bool isLocalizeContent = true, PopupNoticeType popupType = PopupNoticeType.Yes,
        bool isBackable = true, TextAlign alignment = TextAlign.MiddleCenter, string title = "Notice", string labelYes = "Confirm",
        string labelNo = "Cancel", Action? yesCallback = null, Action? noCallback = null, Action? closeCallback = null)
    {
        var text = isLocalizeContent ? UIText.Localize(content) : content;
        notice.Show(text, popupType, isBackable, alignment, UIText.Localize(title, true), UIText.Localize(labelYes),
            UIText.Localize(labelNo), yesCallback, noCallback, closeCallback);
    }

    public void ShowToastMessage(string content, bool isLocalize = true) =>
        toast.Show(isLocalize ? UIText.Localize(content) : content);

    public void ShowToastMessage(MessageTemplateType type)
    {
        switch (type)
        {
            case MessageTemplateType.PURCHASE_SUCCESS:
                UISound.Play(SoundType.Purchase);
                break;
            case MessageTemplateType.COMEBACK_TOMORROW:
                UISound.Play(SoundType.Error);
                break;
        }
        toast.Show(UIText.Localize(GetTemplateText(type)));
    }

    public void ShowToastMessageError(MessageErrorType errorType, bool isPlaySfxError = true)
    {
        toast.Show(UIText.Localize(GetErrorText(errorType)));
        if (isPlaySfxError) UISound.Play(SoundType.Error);
    }

    /// <summary>The fixed text of a template toast; empty for an unknown value.</summary>
    public static string GetTemplateText(MessageTemplateType type) => type switch
    {
        MessageTemplateType.PURCHASE_SUCCESS => "Purchase was successful",
        MessageTemplateType.COMEBACK_TOMORROW => "Please come back tomorrow",
        MessageTemplateType.COMING_SOON => "Coming soon next updated",
        _ => string.Empty,
    };

    /// <summary>The fixed text of an error toast; empty for a value outside 0 to 9.</summary>
    public static string GetErrorText(MessageErrorType type) => type switch
    {
        MessageErrorType.DEFAULT => "An error occurred. Please try again later.",
        MessageErrorType.NETWORK_CONNECTION_FAILED => "Unable to connect. Please check your network connection.",
        MessageErrorType.INSUFFICIENT_RESOURCES => "Insufficient resources",
        MessageErrorType.NOT_ENOUGH_GEMS => "Not enough gems",
        MessageErrorType.NOT_ENOUGH_GOLD => "Not enough gold",
        MessageErrorType.INVALID_NAME => "Invalid name",
        MessageErrorType.SUSPENDED_ACCOUNT => "Your account has been suspended",
        MessageErrorType.UPDATE_NEW_VERSION => "Please update the lastest game version!",
        MessageErrorType.SUSPENDED_ACCOUNT_AND_BLOCK_DEVICE => "Your account and your device have been suspended.",
        MessageErrorType.SERVER_MAINTANCE => "Server is under maintenance.",
        _ => string.Empty,
    };

    /// <summary>The reward list popup, at the end of this frame; merged first when <paramref name="shorten"/>.</summary>
    public void ShowRewards(List<RewardData>? rewards, bool playSfx = true, bool shorten = false)
    {
        if (rewards == null) return;
        this.StartActionEndOfFrame(() => reward.Open(shorten ? ItemUtils.Shorten(rewards) : rewards, playSfx));
    }

    /// <summary>Spinner on (input shield at once, spinner after 2 s, closing itself 20 s later with a time-out) or off.</summary>
    public void ShowWaiting(bool isOn, bool isTimeOut)
    {
        if (isOn) waiting.Show(isTimeOut ? WAITING_TIME_OUT : 0);
        else waiting.Close();
    }

    /// <summary>The reward tooltip at an interface world position; nothing for a missing reward.</summary>
    public void ShowTooltipsItem(RewardData? rewardData, float x, float y, float z)
    {
        if (rewardData == null) return;
        tooltipRewards.Show(rewardData, x, y, z);
    }

    public void ShowTooltipsItem(RewardData? rewardData, Vector3 position) => ShowTooltipsItem(rewardData, position.X, position.Y, position.Z);

    /// <summary>The combat-power change against the power read before the change.</summary>
    public void ShowBattlePowerChange(double valueBefore) => powerChange.Show(valueBefore);
}
