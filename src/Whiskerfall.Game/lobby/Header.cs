namespace Whiskerfall.Game.Lobby;

/// <summary>Marks the lobby's head-up bar; it holds no state.</summary>
public sealed class Header : Component
{
}
