using System.Collections;
using System.Numerics;
using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Drives a unit's skeleton: the main track (idle, move, attack, die), the hit overlay on track 1, the attack
/// event, completions, the damage flash and frozen tint, facing and depth sorting. Every clip it starts is
/// sped up by the game speed at that moment.
/// </summary>
public class AnimationController : Component
{
    public const string MATERIAL_PROPERTY_COLOR = "_FillColor";
    public const string MATERIAL_PROPERTY_PHASE = "_FillPhase";
    public const float TIME_FLASH = 0.1f;
    public const float MOVEMENT_SPEED_DEFAULT = 2.0f;
    public const int TRACK_MAIN = 0;
    public const int TRACK_HIT = 1;

    public ISkeletonAnimator? skeletonAnimation;
    /// <summary>
    /// The skeleton's own transform (a child of the unit), whose z is kept at its y. Never the unit's root: the
    /// root's z must stay put, because targeting measures distances in three dimensions.
    /// </summary>
    public Transform? skeletonTransform;
    public string animIdle = "";
    public string animMove = "";
    public string animAttack = "";
    public string animHit = "";
    public string animDie = "";
    public string eventAttack = "";
    public BaseUnit? unit;
    public float timeScaleWhenPause = 1f;
    public bool isAnmatingHit;
    public bool isFlashingColor;
    public Routine? flashRoutine;
    private string? _currentAnim;
    private Color _fillColor = Color.White;
    private float _fillPhase;

    // Cached so subscribing and the flash allocate no delegate per use.
    private Action<ISkeletonTrackEntry, string>? _onEvent;
    private Action<ISkeletonTrackEntry>? _onComplete;
    private ColorFlash? _flash;

    public string? currentAnim => _currentAnim;

    /// <summary>The fill colour and phase last applied to the skin.</summary>
    public Color fillColor => _fillColor;
    public float fillPhase => _fillPhase;

    public virtual bool isDisableFlashing =>
        unit == null || unit.isDead || isFlashingColor || (unit.crowdController?.isTaunted ?? false);

    // Kept here too, so a unit whose skeleton is bound later (or never) still knows which way it faces.
    private bool _isFacingRight = true;

    public bool isFacingRight
    {
        get => skeletonAnimation?.FacingRight ?? _isFacingRight;
        set
        {
            _isFacingRight = value;
            if (skeletonAnimation != null) skeletonAnimation.FacingRight = value;
        }
    }

    protected override void OnCreated()
    {
        unit ??= GetComponent<BaseUnit>();
        // Made with the fighter, so its first flash in a fight allocates nothing.
        _flash ??= new ColorFlash(this);
        ReserveRoutines();
        BindSkeleton(skeletonAnimation);
    }

    /// <summary>Attaches a skeleton after creation (templates that build their skeleton late, tests).</summary>
    public void BindSkeleton(ISkeletonAnimator? skeleton)
    {
        if (skeletonAnimation != null && _onEvent != null)
        {
            skeletonAnimation.EventFired -= _onEvent;
            skeletonAnimation.Completed -= _onComplete;
        }
        skeletonAnimation = skeleton;
        if (skeleton == null) return;
        _onEvent ??= OnAnimationEventExecute;
        _onComplete ??= OnAnimationComplete;
        skeleton.EventFired += _onEvent;
        skeleton.Completed += _onComplete;
    }

    public float GetGameSpeed() => GameController.InstanceOrNull?.gameSpeed ?? 1f;

    /// <summary>A new life: the clips of the last one are dropped, so a death cut short when the unit was put away cannot end in this one.</summary>
    public virtual void Renew()
    {
        isAnmatingHit = false;
        // Left playing, a pooled enemy's unfinished death clip ends after it is fielded again and puts the
        // living enemy away with its wave still counting it: the campaign would wait for that wave for ever.
        skeletonAnimation?.ClearTrack(TRACK_MAIN);
        skeletonAnimation?.ClearTrack(TRACK_HIT);
        Reset();
        ActiveMeshRenderer(true);
        SetDefaultColor();
    }

    public virtual void Pause()
    {
        var entry = skeletonAnimation?.GetCurrent(TRACK_MAIN);
        if (entry == null) return;
        timeScaleWhenPause = entry.TimeScale / GetGameSpeed();
        entry.TimeScale = 0f;
    }

    public virtual void Resume()
    {
        var entry = skeletonAnimation?.GetCurrent(TRACK_MAIN);
        if (entry == null) return;
        entry.TimeScale = GetGameSpeed() * timeScaleWhenPause;
    }

    public virtual void ActiveMeshRenderer(bool isOn)
    {
        if (skeletonAnimation != null) skeletonAnimation.RendererEnabled = isOn;
    }

    /// <summary>Lower units are drawn in front: the skeleton's world z follows its world y.</summary>
    public virtual void UpdateSortingOrder()
    {
        if (unit == null)
        {
            unit = GetComponent<BaseUnit>();
            return;
        }
        if (skeletonTransform == null || (unit.crowdController?.isKnockedUp ?? false)) return;
        var t = skeletonTransform;
        var p = t.Position;
        if (p.Z != p.Y) t.Position = new Vector3(p.X, p.Y, p.Y);
    }

    public virtual void SetSortingLayerName(string layerName)
    {
        if (skeletonAnimation != null) skeletonAnimation.SortingLayer = layerName;
    }

    /// <summary>Back to state None and no current clip, so the next request plays even the same clip again.</summary>
    public virtual void Reset()
    {
        if (unit == null || unit.isDead) return;
        unit.state = BattleState.None;
        _currentAnim = null;
    }

    public virtual void PlayAnim(string anim, bool isLoop, float timeScale)
    {
        if (string.IsNullOrEmpty(anim) || anim == _currentAnim || skeletonAnimation == null) return;
        var entry = skeletonAnimation.SetAnimation(TRACK_MAIN, anim, isLoop);
        if (entry != null)
        {
            if (timeScale > 1f) entry.TimeScale = timeScale;
            entry.TimeScale *= GetGameSpeed();
        }
        _currentAnim = anim;
    }

    public virtual void PlayAnimMove()
    {
        if (string.IsNullOrEmpty(animMove) || unit is not { isEnableMove: true } || animMove == _currentAnim) return;
        PlayMain(animMove, true);
    }

    public virtual void SetTimeScaleAnimMoveBySpeed()
    {
    }

    public virtual void PlayAnimIdle()
    {
        if (string.IsNullOrEmpty(animIdle) || animIdle == _currentAnim) return;
        PlayMain(animIdle, true);
    }

    /// <summary>The attack clip squeezed into 90 % of the attack interval when longer, then scaled by the game speed.</summary>
    public virtual void PlayAnimAttack()
    {
        if (string.IsNullOrEmpty(animAttack) || animAttack == _currentAnim || skeletonAnimation == null) return;
        var entry = skeletonAnimation.SetAnimation(TRACK_MAIN, animAttack, false);
        if (entry != null)
        {
            var duration = entry.Duration;
            var speed = unit?.stats.attackSpeed ?? 0f;
            if (speed > 0f)
            {
                var interval = 1f / speed;
                if (duration > interval) entry.TimeScale = duration / (StaticValue.ANIMATION_DURATION_RATIO * interval);
            }
            entry.TimeScale *= GetGameSpeed();
        }
        _currentAnim = animAttack;
    }

    public virtual void PlayAnimHit()
    {
        if (string.IsNullOrEmpty(animHit) || isAnmatingHit || skeletonAnimation == null || (unit?.isAttacking ?? false)) return;
        isAnmatingHit = true;
        var entry = skeletonAnimation.SetAnimation(TRACK_HIT, animHit, false);
        if (entry != null) entry.TimeScale *= GetGameSpeed();
    }

    public virtual void ResetAnimHit()
    {
        if (!isAnmatingHit) return;
        isAnmatingHit = false;
        skeletonAnimation?.ClearTrack(TRACK_HIT);
    }

    public virtual void PlayAnimDie()
    {
        if (string.IsNullOrEmpty(animDie) || skeletonAnimation == null)
        {
            unit?.Deactive();
            return;
        }
        Resume();
        if (animDie == _currentAnim) return;
        PlayMain(animDie, false);
    }

    public virtual void PlayAnimKnockDown()
    {
    }

    public virtual void PlayAnimKnockUp()
    {
    }

    public virtual void PlayAnimGetUp(Action? callback)
    {
    }

    /// <summary>A short flash toward the colour; a second request while one runs or the tint stands is ignored.</summary>
    public virtual void FlashColor(Color color)
    {
        if (isDisableFlashing || !GameObject.ActiveInHierarchy) return;
        isFlashingColor = true;
        if (flashRoutine is { IsDone: false }) return;
        flashRoutine = StartRoutine(FlashRoutine(color));
    }

    public virtual void SetColorMaterial(Color color, float amount)
    {
        _fillColor = color;
        _fillPhase = amount;
        skeletonAnimation?.SetFillColor(color, amount);
    }

    public virtual void SetDefaultColor()
    {
        isFlashingColor = false;
        try
        {
            SetColorMaterial(Color.White, 0f);
            if (skeletonAnimation != null) skeletonAnimation.Alpha = 1f;
        }
        catch (Exception)
        {
            // A skeleton torn down mid-way keeps whatever colour it had.
        }
    }

    public virtual void ResetColorByCC()
    {
        if (!(unit?.crowdController?.isFrozen ?? false)) SetDefaultColor();
        else SetColorMaterial(FrozenColor(), 0.5f);
    }

    /// <summary>The flash's routine body: the driver's one reusable flash, rewound toward the colour.</summary>
    public virtual IEnumerator FlashRoutine(Color color) => (_flash ??= new ColorFlash(this)).Restart(color);

    public virtual void Freeze(bool isOn)
    {
        SetDefaultColor();
        if (isOn)
        {
            Pause();
            SetColorMaterial(FrozenColor(), 0.5f);
        }
        else
        {
            Resume();
            ResetColorByCC();
        }
    }

    public virtual void OnAnimationEventExecute(ISkeletonTrackEntry entry, string eventName) =>
        unit?.OnAnimationEventExecute(entry, eventName);

    public virtual void OnAnimationComplete(ISkeletonTrackEntry entry)
    {
        unit?.OnAnimationComplete(entry);
        if (unit is { isDead: false } && entry.AnimationName == animHit) isAnmatingHit = false;
    }

    private void PlayMain(string anim, bool loop)
    {
        var entry = skeletonAnimation?.SetAnimation(TRACK_MAIN, anim, loop);
        if (entry != null) entry.TimeScale *= GetGameSpeed();
        _currentAnim = anim;
    }

    private static Color FrozenColor() => GameConfig.InstanceOrNull?.colorBlue ?? Color.Hex("#4DB8FF");
}
