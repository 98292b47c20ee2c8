using System.Numerics;

namespace Mossvale.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggersLive = new();
    private readonly List<(Vector3 Min, Vector3 Max)> triggerBounds = new();
    private readonly List<int> pairOthers = new();
    private List<(Collider A, Collider B)> pairs = new();
    private List<(Collider A, Collider B)> previousPairs = new();
    private HashSet<long> pairKeys = new();
    private HashSet<long> previousKeys = new();

    /// <summary>Trigger pairs touching after the last physics step (a trigger and any other collider).</summary>
    public int TriggerPairCount => pairs.Count;

    /// <summary>After each physics step: which trigger pairs began, go on or ended, told to both sides.</summary>
    private void Step()
    {
        Compact();
        CollectTriggers();
        (previousPairs, pairs) = (pairs, previousPairs);
        (previousKeys, pairKeys) = (pairKeys, previousKeys);
        pairs.Clear();
        pairKeys.Clear();
        for (var i = 0; i < triggersLive.Count; i++)
        {
            var a = triggersLive[i];
            var (minA, maxA) = triggerBounds[i];

            // Only colliders whose box can meet the trigger's; in creation order, as a scan over all would meet them.
            var first = pairs.Count;
            foreach (var b in BoxCandidates(minA.X, minA.Z, maxA.X, maxA.Z))
            {
                if (b == a || b.world != this || (b.IsTrigger && b.order < a.order) || ReferenceEquals(a.GameObject, b.GameObject) || !b.IsQueryable)
                {
                    // Two triggers pair once, from the older one.
                    continue;
                }

                b.GetWorldBounds(out var minB, out var maxB);
                if (ShapeMath.BoundsOverlap(minA, maxA, minB, maxB) && ShapeOverlap.Touch(a, b))
                {
                    var pair = a.order < b.order ? (a, b) : (b, a);
                    pairs.Add(pair);
                    pairKeys.Add(Key(pair.Item1, pair.Item2));
                    pairOthers.Add(b.order);
                }
            }

            SortPairs(first);
        }

        // Handlers may add, remove or destroy colliders: only the lists built above are walked.
        foreach (var (a, b) in previousPairs)
        {
            if (!pairKeys.Contains(Key(a, b)))
            {
                Deliver(a, b, TriggerEvent.Exit);
            }
        }

        foreach (var (a, b) in pairs)
        {
            Deliver(a, b, previousKeys.Contains(Key(a, b)) ? TriggerEvent.Stay : TriggerEvent.Enter);
        }

        triggersLive.Clear();
        triggerBounds.Clear();
    }

    /// <summary>One trigger's pairs from <paramref name="first"/> on, into the creation order of their other side.</summary>
    private void SortPairs(int first)
    {
        for (var i = first + 1; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            var other = pairOthers[i - first];
            var j = i - 1;
            while (j >= first && pairOthers[j - first] > other)
            {
                pairs[j + 1] = pairs[j];
                pairOthers[j + 1 - first] = pairOthers[j - first];
                j--;
            }

            pairs[j + 1] = pair;
            pairOthers[j + 1 - first] = other;
        }

        pairOthers.Clear();
    }

    /// <summary>The live triggers in creation order with their boxes, taken before any handler runs.</summary>
    private void CollectTriggers()
    {
        triggersLive.Clear();
        triggerBounds.Clear();
        PlaceMoved();
        foreach (var c in colliders)
        {
            if (c.IsTrigger && c.world == this && c.IsQueryable)
            {
                c.GetWorldBounds(out var min, out var max);
                triggersLive.Add(c);
                triggerBounds.Add((min, max));
            }
        }
    }

    private static long Key(Collider a, Collider b) => ((long)a.order << 32) | (uint)b.order;

    private void Deliver(Collider a, Collider b, TriggerEvent kind)
    {
        Send(a, b, kind);
        Send(b, a, kind);
    }

    private void Send(Collider self, Collider other, TriggerEvent kind)
    {
        if (!self.IsAlive)
        {
            return;
        }

        var components = self.GameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case TriggerEvent.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (!host.ThrowStepExceptions)
            {
                host.Log.Exception(e);
            }
        }
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
