namespace Whiskerfall.Engine;

/// <summary>Resume right after the next fixed (physics) step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}
