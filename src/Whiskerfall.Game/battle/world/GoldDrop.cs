using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// A pooled coin that pops out beside a dead unit and flies straight to the gold counter, then goes back to its
/// pool and hands its bounty to the caller.
/// </summary>
public class GoldDrop : Component
{
    /// <summary>World units per second toward the counter.</summary>
    public const float SPEED = 100f;
    public const float ARRIVE_DISTANCE = 0.01f;

    /// <summary>Where the coin flies: the world position of the head-up display's gold icon; none ends the flight at once.</summary>
    public Transform? target;
    public bool flagMove;
    public float bounty;
    public Action<float>? actionMoveDone;

    public SpriteRenderer? icon;

    protected override void OnCreated()
    {
        icon ??= GetComponent<SpriteRenderer>();
        if (icon != null) return;
        icon = AddComponent<SpriteRenderer>();
        icon.Size = new Vector2(0.32f, 0.32f);
        icon.SortingLayer = FxSorting.LAYER_TEXT;
        if (GameSprites.Of(GameObject.Runtime).TryGet(SpriteNames.IconGold, out var sprite)) icon.Sprite = sprite;
    }

    /// <summary>
    /// Places the coin 0.3 to 0.5 units from the unit in a random direction and starts its flight.
    /// The duration is kept for callers' sake; the flight is timed by its speed alone.
    /// </summary>
    public void Active(BaseUnit unit, float bounty, float duration, Action<float>? action)
    {
        this.bounty = bounty;
        actionMoveDone = action;
        var angle = Rng.Interface.Value * MathF.Tau;
        var distance = Rng.Interface.Range(0.3f, 0.5f);
        var (s, c) = MathF.SinCos(angle);
        var from = unit.Transform.Position;
        Transform.Position = new Vector3(from.X + c * distance, from.Y + s * distance, from.Z);
        flagMove = true;
        GameObject.SetActive(true);
    }

    protected override void Tick()
    {
        if (!flagMove) return;
        if (target == null)
        {
            Arrive();
            return;
        }
        var at = Transform.Position;
        var to = target.Position;
        var delta = new Vector2(to.X - at.X, to.Y - at.Y);
        var length = delta.Length();
        var step = SPEED * Time.Delta;
        if (length <= ARRIVE_DISTANCE || length <= step)
        {
            Transform.Position = new Vector3(to.X, to.Y, at.Z);
            Arrive();
            return;
        }
        var move = delta / length * step;
        Transform.Position = new Vector3(at.X + move.X, at.Y + move.Y, at.Z);
    }

    private void Arrive()
    {
        flagMove = false;
        PoolingController.Instance.poolGoldDrop.Store(this);
        GameObject.SetActive(false);
        actionMoveDone?.Invoke(bounty);
    }
}
