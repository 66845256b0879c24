/*
 * Lets callers pick a colour by name; GameUtils.GetColorHexCode takes its shade from GameConfig.
 */
namespace Whiskerfall.Game.Foundation.Core;

public enum GameColor
{
    Green = 0,
    Yellow = 1,
    Red = 2,
}
