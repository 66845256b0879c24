using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Util;

/// <summary>An empty placeholder component that scenes may carry; it does nothing.</summary>
public sealed class FPS : Component
{
}
