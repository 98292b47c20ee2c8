/*
 * Keeps a map from state id to FiniteState node, asks the nodes where an input leads, and tracks
 * which node is current. It runs no callbacks; FiniteStateHandler calls it to register states and
 * follow inputs, then runs the actions itself. SetCurrentState accepts only ids already in the
 * map, while AddStateTransition and TransitState create the node they need. Both ways of changing
 * state also stamp currentStateTime.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The transition graph and its current state.</summary>
public sealed class FiniteStateMachine
{
    public string name;
    public FiniteState? currentState;
    public DateTime currentStateTime;
    public Dictionary<int, FiniteState> stateMap = new();

    public FiniteStateMachine(string name)
    {
        this.name = name ?? string.Empty;
    }

    public FiniteState? GetState(int stateId) => stateMap.TryGetValue(stateId, out var state) ? state : null;

    /// <summary>
    /// Returns the existing node when there is one, so repeated calls keep its transitions.
    /// </summary>
    public FiniteState AddState(int stateId)
    {
        if (!stateMap.TryGetValue(stateId, out var state))
        {
            state = new FiniteState(stateId);
            stateMap.Add(stateId, state);
        }

        return state;
    }

    public bool AddStateTransition(int stateId, int inputEvent, int outputStateId) =>
        AddState(stateId).AddTransition(inputEvent, outputStateId);

    public void DeleteStateTransition(int stateId, int inputEvent)
    {
        var state = GetState(stateId);
        if (state == null)
        {
            DebugUtil.Assert(false, $"({name}) cannot find state({stateId})");
            return;
        }

        state.DeleteTransition(inputEvent);
        // A node whose count falls to 0 leaves the map, and SetCurrentState then refuses its id
        // until AddState creates it again.
        if (state.GetStateCounts() == 0)
        {
            stateMap.Remove(stateId);
        }
    }

    public bool CanTransitState(int stateId, int inputEvent)
    {
        var state = GetState(stateId);
        if (state == null)
        {
            DebugUtil.Assert(false, $"({name}) cannot find state({stateId})");
            return false;
        }

        return state.FindOutputState(inputEvent);
    }

    public bool SetCurrentState(int stateId)
    {
        var state = GetState(stateId);
        // An unknown id leaves the current state and its time as they were.
        if (state == null)
        {
            DebugUtil.LogWarningFormat("({0}) cannot find state({1})", name, stateId);
            return false;
        }

        currentState = state;
        currentStateTime = LocalNow();
        return true;
    }

    public bool TransitState(int inputEvent)
    {
        if (currentState == null)
        {
            DebugUtil.LogWarningFormat("{0} current state is null", name);
            return false;
        }

        if (!currentState.GetOutputState(inputEvent, out var outputId))
        {
            DebugUtil.LogWarningFormat("{0}({1}) cannot find output state for input({2})", name, currentState.stateId, inputEvent);
            return false;
        }

        // The output may not have transitions of its own yet; it is still a state of the graph.
        currentState = AddState(outputId);
        currentStateTime = LocalNow();
        return true;
    }

    public int GetCurrentStateId()
    {
        if (currentState == null)
        {
            DebugUtil.Assert(false, $"({name}) has no current state");
            return FiniteState.INVALID_STATE_ID;
        }

        return currentState.stateId;
    }

    public int FindOutputStateId(int inputEvent)
    {
        var currentId = currentState?.stateId ?? FiniteState.INVALID_STATE_ID;
        // Goes through the map and not through currentState itself, so a current node that has
        // been removed from the map counts as not found.
        var state = GetState(currentId);
        if (state == null)
        {
            DebugUtil.LogWarningFormat("({0}) cannot find state({1})", name, currentId);
            return FiniteState.INVALID_STATE_ID;
        }

        state.GetOutputState(inputEvent, out var outputId);
        return outputId;
    }

    internal void Discard()
    {
        // The nodes are discarded before the map is cleared, while they can still be reached.
        foreach (var state in stateMap.Values)
        {
            state.Discard();
        }

        stateMap.Clear();
        currentState = null;
    }

    /// <summary>
    /// Gives the game clock's time in its own zone, to the whole second: 3600 Unix seconds in a
    /// zone two hours ahead of UTC gives 03:00. Without a host or clock it falls back to the
    /// system's UTC time, with no zone applied.
    /// </summary>
    private static DateTime LocalNow()
    {
        var clock = GameHost.Current?.Clock;
        if (clock == null)
        {
            return DateTime.UtcNow;
        }

        var utc = DateTimeOffset.FromUnixTimeSeconds(clock.NowUnixSeconds);
        return TimeZoneInfo.ConvertTime(utc, clock.LocalZone).DateTime;
    }
}
