namespace Whiskerfall.Engine.UI;

/// <summary>Where a <see cref="Ui"/> builder puts a new widget: any transform, object or component converts to one.</summary>
public readonly struct UiParent
{
    public UiParent(Transform transform) => Transform = transform;

    public Transform Transform { get; }

    public static implicit operator UiParent(Transform t) => new(t);
    public static implicit operator UiParent(GameObject go) => new(go.Transform);
    public static implicit operator UiParent(Component c) => new(c.Transform);
}
