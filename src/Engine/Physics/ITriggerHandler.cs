namespace Mossvale.Engine;

/// <summary>
/// Trigger events for the components of an object whose collider touches a trigger volume (or is one).
/// Delivered after each physics step; implement only the ones needed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
