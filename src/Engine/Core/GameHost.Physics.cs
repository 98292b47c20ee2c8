namespace Mossvale.Engine;

public sealed partial class GameHost
{
    private PhysicsWorld? physics;

    /// <summary>The colliders, queries and trigger events of this game; made on first use.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);
}
