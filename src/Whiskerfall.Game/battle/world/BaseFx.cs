using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// Base of a pooled battle effect. An active effect is visible and counted against its template's cap; it goes
/// back to the pool of <see cref="idFx"/> after <see cref="lifeTime"/> seconds, when its owner deactivates it, or
/// on a mode reset. Putting it away twice stores and uncounts it once.
/// </summary>
public class BaseFx : Component
{
    /// <summary>Seconds an activated effect stays before putting itself away; 0 keeps it until told.</summary>
    public float lifeTime;
    /// <summary>Pool id handed out per template name by <see cref="FxController.SpawnFx"/>.</summary>
    public int idFx;

    private Action<object?>? _onResetMode;

    /// <summary>Whether the effect is out of its pool (shown and counted).</summary>
    public bool isActiveFx { get; private set; }

    /// <summary>Grows with every activation, so a put-away scheduled for an earlier life does not end this one.</summary>
    public int generation { get; private set; }

    protected override void OnCreated()
    {
        _onResetMode = OnResetMode;
        this.RegisterListener(EventID.ResetMode, _onResetMode);
    }

    protected override void OnDestroyed()
    {
        if (_onResetMode != null) this.RemoveListener(EventID.ResetMode, _onResetMode);
    }

    /// <summary>Restarts the effect (particles and clips replay on show) at a world position, scaled uniformly.</summary>
    public virtual void Active(Vector3 position, float scale)
    {
        GameObject.SetActive(false);
        Transform.Position = position;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        isActiveFx = true;
        generation++;
        GameObject.SetActive(true);
        if (lifeTime > 0f) DelayDeactive(lifeTime, false, null);
    }

    /// <summary>Puts the effect away after <paramref name="delay"/> game seconds (at once for 0), then runs the callback.</summary>
    public virtual void DelayDeactive(float delay, bool isNulifyParent, Action? callback)
    {
        if (delay <= 0f)
        {
            Deactive(isNulifyParent);
            callback?.Invoke();
            return;
        }
        var controller = FxController.InstanceOrNull;
        if (controller != null) controller.Schedule(this, delay, isNulifyParent, callback);
        else
        {
            Deactive(isNulifyParent);
            callback?.Invoke();
        }
    }

    /// <summary>Hides the effect, detaches it when asked and returns it to its pool; a second call does nothing.</summary>
    public virtual void Deactive(bool isNulifyParent)
    {
        if (!isActiveFx) return;
        isActiveFx = false;
        try
        {
            if (GameObject.ActiveSelf) GameObject.SetActive(false);
            if (isNulifyParent) Transform.SetParent(null, true);
            PoolingController.Instance.StoreFx(this);
        }
        catch (Exception e)
        {
            DebugCustom.Log($"[FX] put-away failed: {e.Message}");
        }
    }

    /// <summary>A mode reset puts away every effect that is out.</summary>
    public virtual void OnResetMode(object? param)
    {
        if (isActiveFx) Deactive(false);
    }
}
