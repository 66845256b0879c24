using Whiskerfall.Engine;

namespace Whiskerfall.Game.Battle.World;

/// <summary>Base of a pooled battle effect; <see cref="idFx"/> is handed out per effect template name.</summary>
public class BaseFx : Component
{
    public int idFx;
}
