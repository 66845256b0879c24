namespace Whiskerfall.Engine.UI;

/// <summary>
/// Fades a widget subtree and decides how it takes the pointer. A group that does not block the pointer lets
/// taps through to what lies beneath; a non-interactable group still catches taps, but its buttons, toggles,
/// sliders, fields and scroll views ignore them (and show their disabled look).
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When set, groups above this one do not fade or block it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether widgets under <paramref name="t"/> may react, given every enabled group above them.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
