/*
 * Maps input events to the ids of the states they lead to, with at most one target per input. It
 * only answers lookups and holds no current state, so moving between states is up to the caller.
 */
namespace Mossvale.Game;

/// <summary>One state of a transition graph: which state each input leads to.</summary>
public sealed class FiniteState
{
    public const int INVALID_STATE_ID = -1;

    public int stateId;
    public Dictionary<int, int> transitionMap = new();

    public FiniteState(int stateId)
    {
        this.stateId = stateId;
    }

    /// <summary>
    /// A duplicate input asserts and keeps the first target; to redirect an input, call
    /// DeleteTransition first.
    /// </summary>
    public bool AddTransition(int inputEvent, int outputStateId)
    {
        if (transitionMap.ContainsKey(inputEvent))
        {
            DebugUtil.Assert(false, $"state({stateId}) already has input({inputEvent})");
            return false;
        }

        transitionMap.Add(inputEvent, outputStateId);
        return true;
    }

    public void DeleteTransition(int inputEvent) => transitionMap.Remove(inputEvent);

    public bool FindOutputState(int inputEvent) => transitionMap.ContainsKey(inputEvent);

    public bool GetOutputState(int inputEvent, out int outputStateId)
    {
        if (transitionMap.TryGetValue(inputEvent, out outputStateId))
        {
            return true;
        }

        // A failed TryGetValue leaves 0 here, which could be a real state id, so it is replaced by
        // -1.
        outputStateId = INVALID_STATE_ID;
        return false;
    }

    /// <summary>
    /// Counts transitions, not distinct targets: two inputs leading to the same state give 2.
    /// </summary>
    public int GetStateCounts() => transitionMap.Count;

    internal void Discard() => transitionMap.Clear();
}
