using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>Keeps the object it sits on alive across scene loads.</summary>
public sealed class DontDestroyObject : Component
{
    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);
}
