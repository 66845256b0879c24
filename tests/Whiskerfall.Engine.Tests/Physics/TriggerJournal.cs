using Whiskerfall.Engine.Physics;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>Writes "self:enter:other" / "self:exit:other" for each trigger callback, and can act in one.</summary>
public sealed class TriggerJournal : Component, ITriggerHandler
{
    public static readonly List<string> Lines = new();
    public Action<TriggerJournal, Collider>? WhenEnter;

    public void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name}:enter:{other.Name}");
        WhenEnter?.Invoke(this, other);
    }

    public void OnTriggerExit(Collider other) => Lines.Add($"{Name}:exit:{other.Name}");
}
