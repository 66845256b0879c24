namespace Whiskerfall.Game.Equipment;

/// <summary>The toy slot: one saved flag, written by nothing, never notifying.</summary>
public sealed class UserToyData
{
    public bool flag { get; set; }

    public bool IsNotify() => false;
}
