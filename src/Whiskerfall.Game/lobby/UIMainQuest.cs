namespace Whiskerfall.Game.Lobby;

/// <summary>
/// The main quest strip of the main screen. The strip, its claim and its guide hands come with the main quests;
/// until then it stays hidden.
/// </summary>
public sealed class UIMainQuest : Component
{
    /// <summary>Loads the current main quest into the strip (in the campaign layout).</summary>
    public void LoadMainQuest()
    {
    }

    /// <summary>Points the guide hands at the strip when its quest asks for it.</summary>
    public void CheckNavigationHand()
    {
    }
}
