/*
 * Gives tests a battle view with settable edges, -3.6 to 3.6 by default.
 */
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle;

public sealed class FakeBattleCamera : IBattleCamera
{
    public float LeftEdgeX { get; set; } = -3.6f;
    public float RightEdgeX { get; set; } = 3.6f;
}
