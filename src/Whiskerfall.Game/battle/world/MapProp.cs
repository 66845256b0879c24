namespace Whiskerfall.Game.Battle.World;

/// <summary>The kinds of scenery a map look stands along its horizon.</summary>
public enum MapProp
{
    RoundTree,
    Pine,
    SnowPine,
    Bush,
    Rock,
    Cactus,
    Mushroom,
    Lollipop,
    Crystal,
    DeadTree,
    Flower,
    Beehive,
}
