using System.Collections;
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// One battle skill button of the head-up display, bound to a skill slot of the hero in play. It shows whether
/// its slot is locked, empty, ready, casting or cooling down, sweeps the cooldown away as a shrinking radial
/// fill, and in the campaign casts its ready skill on a tap; an empty one opens the skill tab.
/// </summary>
public sealed class ButtonSkill : Component
{
    public enum State
    {
        Locked = 0,
        Empty = 1,
        Ready = 2,
        Executing = 3,
        Cooldown = 4,
    }

    public static readonly Vector2 SIZE = new(104, 104);

    public Button buttonComponent = null!;
    public GameObject groupUnlocked = null!;
    public GameObject groupLocked = null!;
    public Image icon = null!;
    /// <summary>The shrinking radial fill over the icon; its parent is the cooldown group.</summary>
    public Image imgCooldown = null!;
    public Label txCooldown = null!;
    /// <summary>The button's face per state, indexed by the state's number.</summary>
    public Sprite?[] stateSprites = Array.Empty<Sprite?>();
    public State state;
    public Routine? routineCooldown;
    public BaseHero? hero;
    public SkillBehaviour? skBehaviour;
    public int index;
    public SkillId id;

    // Cached: the bus keeps the same entries, and a cooldown start allocates nothing.
    private Action<object?>? _onExecuting, _onRemoveSkill, _onBeginCooldown;
    private CooldownSweep? _sweep;

    protected override void OnCreated()
    {
        buttonComponent.OnClick += OnClick;
        _onExecuting = OnExecuting;
        _onRemoveSkill = OnRemoveSkill;
        _onBeginCooldown = OnBeginCooldown;
        // Kept for the button's life, so a cast that begins while the head-up display is hidden is still heard.
        this.RegisterListener(EventID.ExecutingSkill, _onExecuting);
        this.RegisterListener(EventID.RemoveSkill, _onRemoveSkill);
        this.RegisterListener(EventID.BeginCooldownSkill, _onBeginCooldown);
    }

    /// <summary>Binds the hero and slot and clears the skill: Locked when the slot is not unlocked, else Empty.</summary>
    public void Initialize(BaseHero? hero, int index)
    {
        this.hero = hero;
        this.index = index;
        id = SkillId.NONE;
        skBehaviour = null;
        StopCooldown();
        state = SkillUtils.IsUnlockSkillSlot(index, false) ? State.Empty : State.Locked;
        Reload();
    }

    /// <summary>Puts a skill on the button (id 0 empties it); a locked button keeps only the id.</summary>
    public void Set(SkillId id)
    {
        this.id = id;
        if (state != State.Locked)
        {
            if (id != SkillId.NONE)
            {
                skBehaviour = hero?.GetSkillBehaviour(id);
                icon.Sprite = UIKit.Sprite(SkillLook.IconOf(id));
                if (skBehaviour is { isExecuting: true }) state = State.Executing;
                else CheckCooldown();
            }
            else
            {
                state = State.Empty;
                StopCooldown();
            }
        }
        Reload();
        GameObject.SetActive(true);
    }

    /// <summary>Redraws from the state: the face, the locked or unlocked group, the icon, the cooldown group.</summary>
    public void Reload()
    {
        var face = (int)state < stateSprites.Length ? stateSprites[(int)state] : null;
        if (face != null) ((Image)buttonComponent.TargetGraphic!).Sprite = face;
        groupLocked.SetActive(state == State.Locked);
        groupUnlocked.SetActive(state != State.Locked);
        icon.GameObject.SetActive(state != State.Empty);
        imgCooldown.Transform.Parent!.GameObject.SetActive(state == State.Cooldown);
    }

    /// <summary>Ready when the game clock has reached the skill's ready time, else Cooldown with its sweep started at the end of this frame.</summary>
    private void CheckCooldown()
    {
        if (IsCooldownOver())
        {
            state = State.Ready;
            StopCooldown();
        }
        else
        {
            state = State.Cooldown;
            StartSweep(atEndOfFrame: true);
        }
        Reload();
    }

    // The behaviour's own clock: the engine's scaled time read as a float.
    private bool IsCooldownOver() => skBehaviour == null || (float)Time.Elapsed >= skBehaviour.timeReadyToUse;

    /// <summary>On: the cooldown sweep (re)starts and the button cools down. Off: the sweep stops.</summary>
    public void ActiveCooldown(bool isOn)
    {
        if (isOn)
        {
            state = State.Cooldown;
            StartSweep(atEndOfFrame: false);
        }
        else StopCooldown();
        Reload();
    }

    private void StartSweep(bool atEndOfFrame)
    {
        StopCooldown();
        _sweep ??= new CooldownSweep(this);
        routineCooldown = StartRoutine(_sweep.Restart(atEndOfFrame));
    }

    private void StopCooldown()
    {
        if (routineCooldown is { } running) running.Stop();
        routineCooldown = null;
    }

    /// <summary>One frame of the sweep; answers false once the skill is ready (the button then shows Ready).</summary>
    private bool StepCooldown()
    {
        if (IsCooldownOver())
        {
            routineCooldown = null;
            state = State.Ready;
            Reload();
            return false;
        }
        // The share of the cooldown already over: 1 when none has run or its length is 0.
        var elapsed = skBehaviour!.GetCooldownPercent();
        imgCooldown.FillAmount = elapsed < 0f ? 1f : 1f - MathF.Min(elapsed, 1f);
        txCooldown.Text = string.Empty;
        return true;
    }

    // ---------------------------------------------------------------- events

    private bool IsMine(object? param) => GameObject.ActiveInHierarchy && param is SkillId skill && skill == id && id != SkillId.NONE;

    public void OnExecuting(object? param)
    {
        if (!IsMine(param)) return;
        StopCooldown();
        state = State.Executing;
        Reload();
    }

    public void OnBeginCooldown(object? param)
    {
        if (!IsMine(param)) return;
        ActiveCooldown(true);
    }

    public void OnRemoveSkill(object? param)
    {
        if (!IsMine(param)) return;
        state = State.Empty;
        StopCooldown();
        Reload();
    }

    // ---------------------------------------------------------------- tap

    /// <summary>Campaign only: a locked slot shows its unlock message, an empty one opens the skill tab, a ready one is cast.</summary>
    public void OnClick()
    {
        if (GameController.InstanceOrNull?.mode?.type != GameMode.Campaign) return;
        if (!SkillUtils.IsUnlockSkillSlot(index, true)) return;
        switch (state)
        {
            case State.Empty:
                UIGamePlay.InstanceOrNull?.ShowView(LobbyTabType.Skill);
                break;
            case State.Ready:
                if (hero == null) return;
                this.PostEvent(EventID.ManualUseSkill, new UseSkillData(hero.battleId, skBehaviour?.skillData?.id ?? id));
                break;
        }
    }

    /// <summary>The sweep's body, rewound for every cooldown: optionally a wait for the end of the frame, then one step a frame.</summary>
    private sealed class CooldownSweep : IEnumerator<Wait>
    {
        private readonly ButtonSkill _button;
        private bool _waitEndOfFrame;

        public CooldownSweep(ButtonSkill button) => _button = button;

        public Wait Current { get; private set; }
        object IEnumerator.Current => Current;

        public CooldownSweep Restart(bool atEndOfFrame)
        {
            _waitEndOfFrame = atEndOfFrame;
            return this;
        }

        public bool MoveNext()
        {
            if (_waitEndOfFrame)
            {
                _waitEndOfFrame = false;
                Current = Wait.EndOfFrame;
                return true;
            }
            if (!_button.IsAlive || !_button.StepCooldown()) return false;
            Current = Wait.NextFrame;
            return true;
        }

        public void Reset() => _waitEndOfFrame = false;

        public void Dispose()
        {
        }
    }

    // ---------------------------------------------------------------- template

    /// <summary>A skill button placed at an anchor of its parent: the round face, the icon, the cooldown sweep and the lock.</summary>
    public static ButtonSkill Create(UiParent parent, string name, Vector2 anchor, Vector2 position, float size = 104)
    {
        // The component wakes once every field is set.
        using var _ = EngineRuntime.Current.DeferLifecycle();
        var button = Ui.Button(parent, name, UIKit.Sprite(SpriteNames.SkillButtonEmpty), anchor, new Vector2(size, size), position);
        var skill = button.GameObject.AddComponent<ButtonSkill>();
        skill.buttonComponent = button;
        skill.stateSprites =
        [
            UIKit.Sprite(SpriteNames.SkillButtonLocked), UIKit.Sprite(SpriteNames.SkillButtonEmpty), UIKit.Sprite(SpriteNames.SkillButtonReady),
            UIKit.Sprite(SpriteNames.SkillButtonExecuting), UIKit.Sprite(SpriteNames.SkillButtonCooldown),
        ];

        // The well of the face sits a little above its centre (the drawn sprite's shadow is below).
        var well = size * 0.66f;
        var wellAt = new Vector2(0, size * 0.015f);
        var unlocked = Ui.Panel(button, "GroupUnlocked");
        skill.groupUnlocked = unlocked.GameObject;
        skill.icon = Ui.Image(unlocked, "Icon", UIKit.Sprite(SpriteNames.IconEnergy), new Vector2(0.5f, 0.5f), new Vector2(well, well), wellAt);
        skill.icon.PreserveAspect = true;
        skill.icon.RaycastTarget = false;
        var cooldown = Ui.Panel(unlocked, "GroupCooldown");
        skill.imgCooldown = Ui.Image(cooldown, "ImgCooldown", UiFill.Tinted(UIKit.Sprite(SpriteNames.SkillCooldownDisk), Color.Hex("#0B1630").WithAlpha(0.55f)),
            new Vector2(0.5f, 0.5f), new Vector2(size, size));
        skill.imgCooldown.Type = ImageType.Filled;
        skill.imgCooldown.FillMethod = FillMethod.Radial360;
        skill.imgCooldown.FillOrigin = FillOrigin.Top;
        skill.imgCooldown.FillClockwise = false;
        skill.imgCooldown.RaycastTarget = false;
        skill.txCooldown = SkillWidgets.OutlinedLabel(cooldown, "TxCooldown", "", size * 0.3f, new Vector2(0.5f, 0.5f), new Vector2(size, size * 0.4f));
        cooldown.GameObject.SetActive(false);

        var locked = Ui.Panel(button, "GroupLocked");
        skill.groupLocked = locked.GameObject;
        var padlock = Ui.Image(locked, "Lock", UIKit.Sprite(SpriteNames.IconLock), new Vector2(0.5f, 0.5f), new Vector2(well * 0.72f, well * 0.72f), wellAt);
        padlock.RaycastTarget = false;
        padlock.Color = Color.White.WithAlpha(0.85f);
        locked.GameObject.SetActive(false);
        return skill;
    }
}
