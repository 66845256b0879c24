using System.Numerics;

namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Flies reward icons from the battle to the head-up display's counters. Visual only, it grants nothing; the
/// counters it flies to come with the main screen, so for now no icon flies.
/// </summary>
public static class FlyItemController
{
    public static void FlyGold(Vector3 start, int number, bool isBattle, Action? callback)
    {
    }
}
