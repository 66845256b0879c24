using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The bar over a unit: a dark frame, a pale trailing bar that shrinks after a hit, and the main bar in the
/// team's colour whose width is the unit's share of hit points. Hidden until the unit is first hurt. Widths are
/// kept in world units and drawn as the shapes' fill, so updating and catching up allocate nothing.
/// </summary>
public class HealthBar : Component
{
    /// <summary>A gap (share of the full bar) below this snaps the trailing bar instead of letting it catch up.</summary>
    public const float SNAP_GAP = 0.15f;

    public ShapeRenderer? hp;
    public ShapeRenderer? visual;
    public ShapeRenderer? frame;
    /// <summary>Width per second at which the trailing bar catches up.</summary>
    public float speedVisual = 0.3f;
    public Color colorTeamA = Color.FromBytes(92, 226, 72);
    public Color colorTeamB = Color.FromBytes(238, 52, 52);
    public Color colorVisual = Color.FromBytes(255, 236, 170);
    public Color colorFrame = Color.FromBytes(28, 20, 30, 230);
    public BaseUnit? unit;
    public float maxSizeBar;
    public bool isHpBarActiveBeforePause;
    public bool flagAnimate;

    /// <summary>Size of the main bar in world units when the template gives none; the frame is a border around it.</summary>
    public Vector2 barSize = new(0.62f, 0.075f);
    public float frameBorder = 0.022f;

    private float _hpWidth;
    private float _visualWidth;

    public float hpWidth => _hpWidth;
    public float visualWidth => _visualWidth;
    public bool isShown => GameObject.ActiveSelf;

    protected override void OnCreated() => EnsureParts();

    /// <summary>When the unit is created: owner and full width; hidden.</summary>
    public void Init(BaseUnit owner)
    {
        unit = owner;
        EnsureParts();
        maxSizeBar = hp!.Size.X;
        _hpWidth = _visualWidth = maxSizeBar;
        Apply();
        Hide();
    }

    /// <summary>When the unit is renewed: the team's colour, both bars full.</summary>
    public void Reset()
    {
        EnsureParts();
        if (maxSizeBar <= 0f) maxSizeBar = hp!.Size.X;
        hp!.Color = unit != null && unit.isTeamA ? colorTeamA : colorTeamB;
        _hpWidth = _visualWidth = maxSizeBar;
        flagAnimate = false;
        Apply();
    }

    /// <summary>After a change of hit points: the main bar jumps, the trailing bar snaps or catches up, and the bar shows.</summary>
    public void UpdateHealthBar(float percent)
    {
        var cc = unit?.crowdController;
        if (percent <= 0f || (cc != null && (cc.isKnockedDown || cc.isKnockedUp || cc.isHex)))
        {
            Hide();
            return;
        }
        if (maxSizeBar <= 0f) return;
        _hpWidth = maxSizeBar * Math.Min(percent, 1f);
        var gap = (_visualWidth - _hpWidth) / maxSizeBar;
        if (gap < SNAP_GAP)
        {
            _visualWidth = _hpWidth;
            flagAnimate = false;
        }
        else flagAnimate = true;
        Apply();
        GameObject.SetActive(true);
    }

    public void Pause()
    {
        isHpBarActiveBeforePause = GameObject.ActiveSelf;
        Hide();
    }

    public void Resume()
    {
        if (unit is { isDead: false } && isHpBarActiveBeforePause) GameObject.SetActive(true);
    }

    /// <summary>On the unit's death or renewal: no catch-up, hidden.</summary>
    public void Deactive()
    {
        StopAllRoutines();
        flagAnimate = false;
        Hide();
    }

    protected override void Tick()
    {
        if (!flagAnimate) return;
        var step = speedVisual * Time.Delta;
        _visualWidth = _visualWidth - _hpWidth < step ? _hpWidth : _visualWidth - step;
        if (_hpWidth >= _visualWidth) flagAnimate = false;
        Apply();
    }

    // While hidden the trailing bar rests at the unit's share, so the next showing starts without a stale gap.
    protected override void OnHidden()
    {
        if (unit == null || maxSizeBar <= 0f) return;
        _visualWidth = maxSizeBar * unit.GetHpPercent();
        flagAnimate = false;
        Apply();
    }

    private void Hide()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    private void Apply()
    {
        if (hp == null || maxSizeBar <= 0f) return;
        hp.Fill = _hpWidth / maxSizeBar;
        if (visual != null) visual.Fill = _visualWidth / maxSizeBar;
    }

    // A template may bring its own shapes; otherwise the bar builds its frame, trailing and main bars.
    private void EnsureParts()
    {
        if (hp != null) return;
        frame ??= Part("frame", barSize + new Vector2(frameBorder * 2f), colorFrame, 0, frameBorder + barSize.Y * 0.5f);
        visual ??= Part("visual", barSize, colorVisual, 1, barSize.Y * 0.5f);
        hp = Part("hp", barSize, colorTeamB, 2, barSize.Y * 0.5f);
    }

    private ShapeRenderer Part(string name, Vector2 size, Color color, int order, float radius)
    {
        var shape = new GameObject(name, Transform).AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.RoundedRect;
        shape.Size = size;
        shape.CornerRadius = radius;
        shape.Color = color;
        shape.SortingLayer = FxSorting.LAYER_HEALTH_BAR;
        shape.SortingOrder = order;
        return shape;
    }
}
