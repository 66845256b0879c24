using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// A pooled floating text over a unit: a damage number, a heal or a status word, outlined and shadowed in the
/// colours of its kind, popping, rising and fading by its clip, then back in the text pool. Showing one sets a
/// cached string and a few fields, so a warm pool shows texts without allocating.
/// </summary>
public class CombatText : Component
{
    public WorldText? textMesh;
    public TextDamageAnimation? anim;

    public string animHeal = CombatTextClip.HEAL;
    public string animHitNormal = CombatTextClip.HIT_NORMAL;
    public string animHitCrit = CombatTextClip.HIT_CRIT;
    public string animStatus = CombatTextClip.STATUS;

    public Color colorHeal = Color.FromBytes(120, 255, 96);
    public Color colorHealOutline = Color.FromBytes(8, 74, 20);
    /// <summary>Blows taken by the player's side: hot red, so losses read at a glance.</summary>
    public Color colorHit_A = Color.FromBytes(255, 82, 72);
    public Color colorHitOutline_A = Color.FromBytes(72, 6, 10);
    /// <summary>Blows dealt to enemies: warm white-gold.</summary>
    public Color colorHit_B = Color.FromBytes(255, 242, 150);
    public Color colorHitOutline_B = Color.FromBytes(92, 36, 6);
    public Color colorStatus = Color.FromBytes(200, 232, 255);
    public Color colorStatusOutline = Color.FromBytes(20, 40, 96);
    /// <summary>Outline of a critical number, so it stands out from the plain hits around it.</summary>
    public Color colorCritOutline = Color.FromBytes(150, 20, 0);

    /// <summary>Inline icons of a critical hit (the crit mark is icon 0).</summary>
    public IReadOnlyList<Sprite>? spriteAssetCrit;

    public bool isInitialized;
    public CombatTextType currentType { get; private set; }
    /// <summary>The clip played by the current showing.</summary>
    public string? currentClip { get; private set; }
    public bool isShowing { get; private set; }

    // Successive texts drift slightly apart, so a burst of hits on one unit stays readable.
    private static readonly float[] Drifts = { -0.14f, 0.12f, -0.05f, 0.16f, -0.17f, 0.06f, 0.02f, -0.1f };
    private static int _driftIndex { get => GameSession.Current.combatTextDriftIndex; set => GameSession.Current.combatTextDriftIndex = value; }

    private Action<object?>? _onResetMode;
    private Action<string>? _onSceneLoaded;

    protected override void OnCreated()
    {
        textMesh ??= GetComponentInChildren<WorldText>();
        anim ??= GetComponentInChildren<TextDamageAnimation>();
        if (anim != null)
        {
            anim.textDamage = this;
            anim.label ??= textMesh;
        }
        _onResetMode = OnResetMode;
        this.RegisterListener(EventID.ResetMode, _onResetMode);
        _onSceneLoaded = OnSceneLoaded;
        GameObject.Runtime.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (_onResetMode != null) this.RemoveListener(EventID.ResetMode, _onResetMode);
        if (_onSceneLoaded != null) GameObject.Runtime.Scenes.SceneLoaded -= _onSceneLoaded;
    }

    /// <summary>Once per text: draws above every battle renderer.</summary>
    public void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        if (textMesh == null) return;
        textMesh.SortingLayer = FxSorting.LAYER_TEXT;
        textMesh.SortingOrder = FxSorting.ORDER_TEXT;
        textMesh.RichText = true;
        textMesh.Sprites = spriteAssetCrit;
        // Lay out a text longer than any shown once, so the layout's buffers never grow while texts are reused.
        textMesh.Text = WARM_TEXT;
        _ = textMesh.Layout;
        textMesh.Text = "";
    }

    private const string WARM_TEXT = "<sprite=0> 0000000000000000 Immune";

    public void ShowDamage(string content, Vector3 position, bool isCrit, bool isTeamA)
    {
        if (isTeamA) SetColor(CombatTextType.DamageA, colorHit_A, colorHitOutline_A);
        else SetColor(CombatTextType.DamageB, colorHit_B, colorHitOutline_B);
        if (isCrit && textMesh != null) textMesh.OutlineColor = colorCritOutline;
        Show(content, position, isCrit ? animHitCrit : animHitNormal);
    }

    public void ShowHeal(string content, Vector3 position)
    {
        SetColor(CombatTextType.Heal, colorHeal, colorHealOutline);
        Show(content, position, animHeal);
    }

    public void ShowStatus(string word, Vector3 position)
    {
        SetColor(CombatTextType.Status, colorStatus, colorStatusOutline);
        Show(word, position, animStatus);
    }

    /// <summary>The text colour and the outline of the kind's look.</summary>
    public void SetColor(CombatTextType type, Color colour, Color outline)
    {
        currentType = type;
        if (textMesh == null) return;
        textMesh.Color = colour;
        textMesh.OutlineColor = outline;
    }

    /// <summary>Sets the text and shows it at the position's x and y, under the pools' object that lives across scenes.</summary>
    public void Show(string content, Vector3 position, string clipName)
    {
        Initialize();
        var clip = CombatTextClip.Of(clipName) ?? CombatTextClip.HitNormal;
        currentClip = clipName;
        if (textMesh != null)
        {
            textMesh.Text = content;
            textMesh.Size = clip.size;
            textMesh.OutlineWidth = clip.size * 0.15f;
            textMesh.ShadowColor = textMesh.OutlineColor;
            textMesh.ShadowOffset = new Vector2(0f, -clip.size * 0.09f);
        }
        Transform.SetParent(null, false);
        Transform.Position = new Vector3(position.X, position.Y, 0f);
        var pools = PoolingController.Instance;
        Transform.SetParent(pools.Transform, true);
        isShowing = true;
        GameObject.SetActive(true);
        _driftIndex = (_driftIndex + 1) % Drifts.Length;
        anim?.Play(clip, Drifts[_driftIndex]);
    }

    /// <summary>Back under the pools' text group at its origin, stored in the text pool, hidden; once per showing.</summary>
    public void PutAway()
    {
        if (!isShowing) return;
        isShowing = false;
        try
        {
            var pools = PoolingController.Instance;
            if (pools.groupTextDamage != null) Transform.SetParent(pools.groupTextDamage, false);
            Transform.LocalPosition = Vector3.Zero;
            pools.poolTextDamage.Store(this);
            GameObject.SetActive(false);
        }
        catch (Exception e)
        {
            DebugCustom.Log($"[COMBAT TEXT] put-away failed: {e.Message}");
        }
    }

    private void OnResetMode(object? param) => PutAway();

    private void OnSceneLoaded(string scene) => PutAway();
}
