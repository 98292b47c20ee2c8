/*
 * Registers objects and components with the loop, runs their create, enabled, disabled and destroy
 * steps, and answers searches over what is registered. Activity changes go down the tree from
 * OnHierarchyActiveMaybeChanged through ApplyActivity, while destroys are queued by
 * ScheduleDestroy and carried out by RunDestroys. The flags created, enabledStepRan and destroyed
 * on a component decide which steps may still run. Destroyed items are only marked at first and
 * stay in the loop's lists until Compact drops them, so code that walks those lists has to check
 * destroyed.
 */
namespace Mossvale.Engine;

public sealed partial class GameHost
{
    internal void RegisterObject(GameObject gameObject) => objects.Add(gameObject);

    internal void RegisterComponent(Component c)
    {
        // Numbers start at 1 and only rise, which gives components a fixed order that the busy
        // emitters are sorted and stepped by.
        c.registeredAt = ++registrations;
        components.Add(c);
        IndexComponent(c);
        if ((c.steps & StepMask.Update) != 0)
        {
            updateList.Add(c);
        }

        if ((c.steps & StepMask.LateUpdate) != 0)
        {
            lateList.Add(c);
        }

        if ((c.steps & StepMask.PhysicsStep) != 0)
        {
            physicsList.Add(c);
        }
    }

    /// <summary>The creation step, then the enabled step and a place in the first-frame queue.</summary>
    internal void RunCreate(Component c)
    {
        if (c.created)
        {
            return;
        }

        // Set ahead of the step, so a nested call made from within it returns at once. Activity is
        // read only afterwards, so a component that turns itself off while being created gets no
        // enabled step here.
        c.created = true;
        Guard(c, static (x, _) => x.InvokeCreate(), false);
        if (c.IsActiveAndEnabled)
        {
            RunEnabled(c);
        }
    }

    private void RunEnabled(Component c)
    {
        if (c.enabledStepRan)
        {
            return;
        }

        c.enabledStepRan = true;
        Guard(c, static (x, _) => x.InvokeEnabled(), false);
        // A component switched off and on again before its first frame is already queued and is
        // not added twice; one no longer alive after its enabled step is not added at all.
        if (!c.firstFrameDone && !c.queuedFirstFrame && c.IsAlive)
        {
            c.queuedFirstFrame = true;
            firstFrameQueue.Add(c);
        }
    }

    private void RunDisabled(Component c)
    {
        if (!c.enabledStepRan)
        {
            return;
        }

        c.enabledStepRan = false;
        Guard(c, static (x, _) => x.InvokeDisabled(), false);
    }

    internal void RefreshEnabledState(Component c)
    {
        if (c.IsActiveAndEnabled)
        {
            RunEnabled(c);
        }
        else
        {
            RunDisabled(c);
        }
    }

    /// <summary>After an active flag or parent changed: steps for the part of the tree whose activity flipped.</summary>
    internal void OnHierarchyActiveMaybeChanged(GameObject root, bool wasActive)
    {
        // The caller reads wasActive before its change. Turning on an object under an inactive
        // parent leaves both values false, and nothing runs.
        var isActive = root.ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }

        ApplyActivity(root, isActive, isRoot: true);
    }

    private void ApplyActivity(GameObject go, bool active, bool isRoot)
    {
        // The root is exempt because its own flag may be the one just turned off, and its
        // components still need their disabled step.
        if (!isRoot && !go.ActiveSelf)
        {
            // Inactive on its own: it neither ran before nor runs now.
            return;
        }

        var comps = RentComponents(go);
        foreach (var c in comps)
        {
            // A step of an earlier component may have destroyed this one while the copied list
            // still holds it.
            if (c.destroyed)
            {
                continue;
            }

            if (active)
            {
                // Components of an object that was inactive until now may not have been created.
                // RunCreate covers the enabled step as well, and the creation step comes even when
                // the component itself is disabled.
                if (!c.created)
                {
                    RunCreate(c);
                }
                else if (c.Enabled)
                {
                    RunEnabled(c);
                }
            }
            else
            {
                RunDisabled(c);
                c.StopTasksOnDeactivate();
            }
        }

        ReturnComponents(comps);
        var children = RentChildren(go);
        foreach (var child in children)
        {
            ApplyActivity(child.GameObject, active, isRoot: false);
        }

        ReturnChildren(children);
    }

    // Activity changes and destroys walk copies of the lists they may change; the copies are kept for reuse.
    private readonly Stack<List<Component>> componentLists = new();
    private readonly Stack<List<Transform>> childLists = new();

    private List<Component> RentComponents(GameObject go)
    {
        var list = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        list.AddRange(go.Components);
        return list;
    }

    private void ReturnComponents(List<Component> list)
    {
        list.Clear();
        componentLists.Push(list);
    }

    private List<Transform> RentChildren(GameObject go)
    {
        var list = childLists.Count > 0 ? childLists.Pop() : new List<Transform>();
        list.AddRange(go.Transform.Children);
        return list;
    }

    private void ReturnChildren(List<Transform> list)
    {
        list.Clear();
        childLists.Push(list);
    }

    internal void ScheduleDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.TimeSinceStart + delay));
            return;
        }

        if (target is GameObject go)
        {
            // Only objects are kept from queuing twice; a component queued twice is ended once, as
            // DestroyComponentNow returns on the second.
            if (go.pendingDestroy)
            {
                return;
            }

            go.pendingDestroy = true;
        }

        pendingDestroys.Add(target);
    }

    private void RunDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Time.TimeSinceStart;
            for (var i = 0; i < timedDestroys.Count; i++)
            {
                if (timedDestroys[i].At <= now + 1e-5f)
                {
                    pendingDestroys.Add(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                    // Removal moves the next entry into this index, so the index steps back to
                    // look at it: after removing entry 1, old entry 2 is read as entry 1.
                    i--;
                }
            }
        }

        while (pendingDestroys.Count > 0)
        {
            // Destroys asked for meanwhile make the next batch.
            (pendingDestroys, destroyBatch) = (destroyBatch, pendingDestroys);
            var batch = destroyBatch;
            try
            {
                foreach (var target in batch)
                {
                    switch (target)
                    {
                        case GameObject go:
                            DestroyNow(go);
                            break;
                        case Component c:
                            DestroyComponentNow(c);
                            break;
                    }
                }
            }
            finally
            {
                // Emptied even when a step throws, because the next swap makes this list the one
                // that collects new requests.
                batch.Clear();
            }
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }

        if (go.copy != null && Cloner.CanRetire(go))
        {
            RetireNow(go);
            return;
        }

        // Read before any step runs, since ending the children may change it and the components'
        // disabled step depends on it.
        var wasActive = go.ActiveInHierarchy;
        var children = RentChildren(go);
        foreach (var child in children)
        {
            DestroyNow(child.GameObject);
        }

        ReturnChildren(children);
        var comps = RentComponents(go);
        foreach (var c in comps)
        {
            EndComponent(c, wasActive);
        }

        ReturnComponents(comps);

        // The parent link is cut last, so the steps above still find the object in its place.
        go.destroyed = true;
        DetachForGood(go);
    }

    // Off its parent or the scene's roots; the object lists are compacted at the frame's end.
    private void DetachForGood(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (parent != null)
        {
            parent.DetachChild(go.Transform);
            go.Transform.ClearParentForDestroy();
        }
        else
        {
            go.RemoveFromSceneRoots();
        }

        needsCompaction = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        EndComponent(c, c.GameObject.ActiveInHierarchy);
        c.GameObject.RemoveComponentInternal(c);
    }

    private void EndComponent(Component c, bool wasActive)
    {
        if (c.destroyed)
        {
            return;
        }

        if (wasActive)
        {
            RunDisabled(c);
        }

        c.StopAllTasks();
        // A component that never had its creation step gets no destroy step either.
        if (c.created)
        {
            Guard(c, static (x, _) => x.InvokeDestroyStep(), false);
        }

        c.destroyed = true;
        needsCompaction = true;
    }

    private void Compact()
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            objects.RemoveAll(static o => o.destroyed);
            components.RemoveAll(static c => c.destroyed);
            updateList.RemoveAll(static c => c.destroyed);
            lateList.RemoveAll(static c => c.destroyed);
            physicsList.RemoveAll(static c => c.destroyed);
            CompactTypeIndex();
        }

        // Runs on each call, even with nothing to compact; the delegate is made once and kept, so
        // later calls allocate none.
        Cloner.ReleaseCooled(sweepDestroyed ??= SweepDestroyed);
    }

    private Action? sweepDestroyed;

    private bool IsFindable(GameObject go) => !go.destroyed && !go.SceneInternal.IsTemplateStore && go.SceneInternal.IsLoaded;

    public GameObject? Find(string name)
    {
        // Objects are appended as they register, so of several with one name the earliest one that
        // is findable and active wins.
        foreach (var go in objects)
        {
            if (go.Name == name && IsFindable(go) && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
        {
            if (go.Tag == tag && IsFindable(go) && go.ActiveInHierarchy)
            {
                list.Add(go);
            }
        }

        return list.ToArray();
    }

    /// <summary>Live components of type T over the loaded scenes, in creation order.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds the found components to a list the caller keeps, for per-frame searches.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // The list is not cleared first, so results follow what it already holds.
        ArgumentNullException.ThrowIfNull(into);
        foreach (var c in ComponentsOfType(typeof(T)))
        {
            if (!c.destroyed && IsFindable(c.GameObject) && (includeInactive || c.IsActiveAndEnabled))
            {
                // The cast goes through object because T is only known to be a reference type and
                // may be an interface.
                into.Add((T)(object)c);
            }
        }
    }
}
