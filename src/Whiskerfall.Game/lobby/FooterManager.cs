using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The lobby footer: six tabs left to right. A tap opens the tab's view through the main screen; the open tab
/// widens while the others narrow, in a short tween on real time. Locks follow the features, dots the records.
/// </summary>
public sealed class FooterManager : Component
{
    public const float ANIMATION_DURATION = 0.2f;

    public RectTransform rect = null!;
    public int tabIndex = -1;
    public LobbyFooterTab[] tabs = Array.Empty<LobbyFooterTab>();

    /// <summary>Tab widths: every tab while none is open, each closed tab while one is open, the open tab.</summary>
    public float[] sizes = { 120f, 112f, 160f };

    private Action<object?>? _onTimer, _onCheckUnlock;
    private Tween _tween;
    private float[] _fromWidth = Array.Empty<float>(), _toWidth = Array.Empty<float>(), _fromX = Array.Empty<float>(), _toX = Array.Empty<float>();

    /// <summary>Called once by the main screen when it is created.</summary>
    public void Initialize()
    {
        for (var i = 0; i < tabs.Length; i++) tabs[i].Initialize((LobbyTabType)i, OnTabClick);
        CheckNotify();
    }

    protected override void OnShown()
    {
        _onTimer ??= OnTimer;
        _onCheckUnlock ??= OnCheckUnlock;
        this.RegisterListener(EventID.Timer, _onTimer);
        this.RegisterListener(EventID.CompleteMainQuest, _onCheckUnlock);
        this.RegisterListener(EventID.ResetMode, _onCheckUnlock);
    }

    protected override void OnHidden()
    {
        if (_onTimer != null) this.RemoveListener(EventID.Timer, _onTimer);
        if (_onCheckUnlock == null) return;
        this.RemoveListener(EventID.CompleteMainQuest, _onCheckUnlock);
        this.RemoveListener(EventID.ResetMode, _onCheckUnlock);
    }

    public void CheckNotify()
    {
        foreach (var tab in tabs) tab.CheckNotify();
    }

    public void OnTimer(object? _)
    {
        try
        {
            CheckNotify();
        }
        catch (Exception e)
        {
            // The dots keep their last state.
            DebugCustom.LogWarning(e.Message);
        }
    }

    public void OnCheckUnlock(object? _)
    {
        try
        {
            foreach (var tab in tabs) tab.CheckLock();
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning(e.Message);
        }
    }

    public void OnTabClick(LobbyTabType type)
    {
        var current = HandNavigation.currentType;
        if (current >= HandNavigationType.LobbyFooterHeroes && current <= HandNavigationType.LobbyFooterShop)
            LobbyManager.InstanceOrNull?.handNavigation?.Next(false);
        UISound.PlayClick();
        UIGamePlay.InstanceOrNull?.ShowView(type);
    }

    /// <summary>Closes the open tab.</summary>
    public void HideAllTabs() => AnimateTab(tabIndex);

    /// <summary>
    /// Selects a tab (or closes it when it is the open one, index -1 closes nothing new) and tweens every tab's
    /// width and x to the new layout: the first and last tabs keep their x, the middle ones line up after the first.
    /// </summary>
    public void AnimateTab(int index)
    {
        _tween.Kill();
        if (tabIndex >= 0 && tabIndex < tabs.Length) tabs[tabIndex].objSelected.SetActive(false);
        if (index == tabIndex)
        {
            UIGamePlay.InstanceOrNull?.Reload();
            index = -1;
        }
        tabIndex = index;

        var count = tabs.Length;
        if (_toWidth.Length != count)
        {
            _fromWidth = new float[count];
            _toWidth = new float[count];
            _fromX = new float[count];
            _toX = new float[count];
        }
        for (var i = 0; i < count; i++)
        {
            var rt = tabs[i].rect;
            _fromWidth[i] = rt.SizeDelta.X;
            _fromX[i] = rt.AnchoredPosition.X;
            _toWidth[i] = index < 0 ? sizes[0] : i == index ? sizes[2] : sizes[1];
            _toX[i] = _fromX[i];
        }
        if (index >= 0 && index < count) tabs[index].objSelected.SetActive(true);
        if (count > 0)
        {
            var x = _fromX[0] + _toWidth[0];
            for (var k = 1; k < count - 1; k++)
            {
                _toX[k] = x + _toWidth[k] * 0.5f;
                x += _toWidth[k];
            }
        }

        _tween = Tween.Value(0f, 1f, ANIMATION_DURATION, ApplyLayout)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .SetTarget(this)
            .OnComplete(() => ApplyLayout(1f))
            .AsTween;
    }

    private void ApplyLayout(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (var i = 0; i < tabs.Length; i++)
        {
            var rt = tabs[i].rect;
            rt.SizeDelta = new Vector2(_fromWidth[i] + (_toWidth[i] - _fromWidth[i]) * t, rt.SizeDelta.Y);
            rt.AnchoredPosition = new Vector2(_fromX[i] + (_toX[i] - _fromX[i]) * t, 0f);
        }
    }
}
