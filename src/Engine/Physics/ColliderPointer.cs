namespace Mossvale.Engine;

/// <summary>
/// Press and release on colliders, for buttons that live in the world. A press goes to the nearest
/// collider under the pointer; its release goes to that same collider, with a click when the
/// pointer is still over it.
/// </summary>
public sealed class ColliderPointer
{
    private readonly PhysicsWorld world;

    internal ColliderPointer(PhysicsWorld world) => this.world = world;

    /// <summary>Layers the pointer can press.</summary>
    public int LayerMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    public QueryTriggers Triggers { get; set; } = QueryTriggers.Collide;

    /// <summary>The collider the held pointer went down on, if any.</summary>
    public Collider? Pressed { get; private set; }

    /// <summary>The pointer went down along this ray; returns the pressed collider.</summary>
    public Collider? Press(Ray ray)
    {
        Pressed = world.Raycast(ray, float.PositiveInfinity, LayerMask, out var hit, Triggers) ? hit.Collider : null;
        if (Pressed != null)
        {
            Send(Pressed, static h => h.OnPointerDown());
        }

        return Pressed;
    }

    /// <summary>The pointer came up along this ray.</summary>
    public void Release(Ray ray)
    {
        var pressed = Pressed;
        Pressed = null;
        if (pressed == null || !pressed.IsAlive)
        {
            return;
        }

        Send(pressed, static h => h.OnPointerUp());
        if (pressed.IsQueryable && world.Raycast(ray, float.PositiveInfinity, LayerMask, out var hit, Triggers) && hit.Collider == pressed)
        {
            Send(pressed, static h => h.OnPointerClick());
        }
    }

    /// <summary>Reads this frame's pointer from the host's input and turns it into presses and releases through the camera.</summary>
    public void Process(Camera camera)
    {
        var input = HostInput.Of(world.Host);
        if (input.PointerDown)
        {
            Press(camera.ScreenPointToRay(input.MousePosition));
        }

        if (input.PointerUp)
        {
            Release(camera.ScreenPointToRay(input.MousePosition));
        }
    }

    private void Send(Collider target, Action<IColliderPointerHandler> call)
    {
        var components = target.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IColliderPointerHandler handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
                catch (Exception e) when (!world.Host.ThrowStepExceptions)
                {
                    world.Host.Log.Exception(e);
                }
            }
        }
    }
}
