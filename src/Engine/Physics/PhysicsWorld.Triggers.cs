using System.Numerics;

namespace Mossvale.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> live = new();
    private readonly List<(Vector3 Min, Vector3 Max)> liveBounds = new();
    private readonly List<int> triggerIndices = new();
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
        CollectLive();
        (previousPairs, pairs) = (pairs, previousPairs);
        (previousKeys, pairKeys) = (pairKeys, previousKeys);
        pairs.Clear();
        pairKeys.Clear();
        foreach (var i in triggerIndices)
        {
            var a = live[i];
            var (minA, maxA) = liveBounds[i];
            for (var j = 0; j < live.Count; j++)
            {
                var b = live[j];
                if (j == i || (b.IsTrigger && j < i) || ReferenceEquals(a.GameObject, b.GameObject))
                {
                    // Two triggers pair once, from the older one.
                    continue;
                }

                var (minB, maxB) = liveBounds[j];
                if (ShapeMath.BoundsOverlap(minA, maxA, minB, maxB) && ShapeOverlap.Touch(a, b))
                {
                    var pair = a.order < b.order ? (a, b) : (b, a);
                    pairs.Add(pair);
                    pairKeys.Add(Key(pair.Item1, pair.Item2));
                }
            }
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

        live.Clear();
        liveBounds.Clear();
        triggerIndices.Clear();
    }

    private void CollectLive()
    {
        live.Clear();
        liveBounds.Clear();
        triggerIndices.Clear();
        foreach (var c in colliders)
        {
            if (c.world == this && c.IsQueryable)
            {
                if (c.IsTrigger)
                {
                    triggerIndices.Add(live.Count);
                }

                live.Add(c);
            }
        }

        if (triggerIndices.Count == 0)
        {
            // Nothing can pair; the last step's pairs still get their exits.
            return;
        }

        foreach (var c in live)
        {
            c.GetWorldBounds(out var min, out var max);
            liveBounds.Add((min, max));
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
