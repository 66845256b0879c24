using Whiskerfall.Engine;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Base of a pooled bullet; <see cref="poolingId"/> is its template's pool id.</summary>
public class BaseBullet : Component
{
    public int poolingId;
    public bool isPooling;
}
