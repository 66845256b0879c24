/*
 * Tags a shape as circle or box; a zeroed value reads as circle.
 */
namespace Whiskerfall.Engine.Physics;

internal enum ShapeKind : byte
{
    Circle,
    Box,
}
