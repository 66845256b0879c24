using System.Numerics;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The lobby's guide hand: the target it points at now and the steps screens take on it. No guide sequence is
/// queued yet, so the current target stays <see cref="HandNavigationType.None"/> and the hand stays hidden.
/// </summary>
public sealed class HandNavigation : Component
{
    /// <summary>The current target, <see cref="HandNavigationType.None"/> when idle.</summary>
    public static HandNavigationType currentType { get => GameSession.Current.handNavigation; private set => GameSession.Current.handNavigation = value; }

    /// <summary>True while the hand shows on a control.</summary>
    public bool isShown => IsAlive && GameObject.ActiveSelf;

    /// <summary>Moves to the next target; nothing while the hand is hidden unless forced.</summary>
    public void Next(bool forceNext)
    {
        if (!isShown && !forceNext) return;
        Deactive();
    }

    /// <summary>Shows the hand at a world position of the interface.</summary>
    public void Active(Vector3 position)
    {
        Transform.Position = position;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the hand and ends the guide.</summary>
    public void Deactive()
    {
        currentType = HandNavigationType.None;
        if (IsAlive) GameObject.SetActive(false);
    }
}
