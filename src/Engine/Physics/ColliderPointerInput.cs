namespace Mossvale.Engine;

/// <summary>Feeds the pointer to the world buttons each frame through the main camera; put one in a scene that has them.</summary>
public sealed class ColliderPointerInput : Component
{
    /// <summary>When set, a press that lands on the interface does not reach the world.</summary>
    public bool BlockedByInterface { get; set; } = true;

    protected override void OnUpdate()
    {
        var camera = Camera.MainOf(Host);
        if (camera == null)
        {
            return;
        }

        var input = HostInput.Of(Host);
        if (input.PointerDown && BlockedByInterface && UI.UiSystem.Of(Host).IsPointerOverUi())
        {
            return;
        }

        Host.Physics.Pointer.Process(camera);
    }
}
