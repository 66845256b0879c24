namespace Whiskerfall.Engine;

/// <summary>One change of the pointer button within a frame, in the order it happened.</summary>
public enum PointerTransition : byte
{
    Press,
    Release,
}
