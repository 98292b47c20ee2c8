namespace Mossvale.Engine;

public sealed partial class GameHost
{
    // As a destroy, but the parts stay together for the copy to be recycled: every step a destroy runs, in its order.
    private void RetireNow(GameObject go)
    {
        EndTree(go);
        DetachForGood(go);
        Cloner.Retired(go);
    }

    private void EndTree(GameObject go)
    {
        var wasActive = go.ActiveInHierarchy;
        var children = RentChildren(go);
        foreach (var child in children)
        {
            if (!child.GameObject.destroyed)
            {
                EndTree(child.GameObject);
            }
        }

        ReturnChildren(children);
        var comps = RentComponents(go);
        foreach (var c in comps)
        {
            EndComponent(c, wasActive);
        }

        ReturnComponents(comps);
        go.destroyed = true;
    }

    // What the loop still holds for destroyed components: their calls and timed destroys go, as they would unrun.
    private void SweepDestroyed()
    {
        foreach (var call in calls)
        {
            if (!call.Owner.IsAlive)
            {
                call.Cancelled = true;
            }
        }

        calls.RemoveAll(static c => c.Cancelled);
        timedDestroys.RemoveAll(static t => t.Target switch
        {
            GameObject go => go.destroyed,
            Component c => c.destroyed,
            _ => false,
        });
        firstFrameQueue.RemoveAll(static c => !c.IsAlive);
    }
}
