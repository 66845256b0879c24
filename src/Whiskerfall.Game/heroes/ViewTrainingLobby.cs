using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// The lobby's training list under the battle. Its boxes come with the training feature; until then the panel
/// shows its frame and title, and no stat has a box.
/// </summary>
public sealed class ViewTrainingLobby : Component
{
    /// <summary>The list the training boxes go in.</summary>
    public ScrollRect? scroll;

    /// <summary>Fills the list for the hero in play; called each time a battle starts.</summary>
    public void Initialize()
    {
    }

    /// <summary>The training box of a stat, none while it has none.</summary>
    public Component? GetTrainingItem(StatModifierType stat) => null;
}
