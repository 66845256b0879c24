namespace Whiskerfall.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear when a collider on its object (or on a collider under its
/// <see cref="Rigidbody2D"/>) starts or stops touching a trigger, or when its trigger starts or stops touching another collider.
/// Every handler on the object hears it, enabled or not, until it is destroyed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
