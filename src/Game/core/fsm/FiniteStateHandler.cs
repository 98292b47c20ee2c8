/*
 * Pairs an array of actions, indexed by state id, with a FiniteStateMachine that holds the
 * transitions. Owners register actions, then add transitions between them, then enter the first
 * state with SetState; after that TransitState and UpdateState drive the machine. A transition
 * first asks the graph for its target, then runs the leaving action's exit and the target's entry.
 * UpdateState counts time on the current action and turns an expired timeout into an ordinary
 * input. The current state is recorded twice, as currentAction and as fsm.currentState, and
 * SetState and TransitState update both.
 */
namespace Mossvale.Game;

/// <summary>
/// The state machine owners use: a fixed number of states, one action each, transitions by
/// (state, input), and an optional timeout per state that feeds an input of its own.
/// </summary>
public sealed class FiniteStateHandler
{
    public FiniteStateMachine fsm;
    public FiniteStateActionBase? currentAction;
    public FiniteStateActionBase?[] actionList;

    public FiniteStateHandler(uint stateCount, string name)
    {
        fsm = new FiniteStateMachine(name);
        actionList = new FiniteStateActionBase?[stateCount];
    }

    public bool AddState<T>(int stateId, T container, FSMDelegate? onEnter, FSMDelegate? onExit, FSMDelegateWithFloatParam? onUpdate)
    {
        var action = new FiniteStateAction<T, FiniteStateNoneParam>(container)
        {
            onEnter = onEnter,
            onExit = onExit,
            onUpdate = onUpdate,
        };
        return Register(stateId, action);
    }

    public bool AddState<T>(int stateId, T container) => AddState(stateId, container, null, null, null);

    public bool AddState<T, P>(
        int stateId,
        T container,
        FiniteStateAction<T, P>.FSMDelegateWithParam? onEnterWithParam,
        FSMDelegate? onExit,
        FSMDelegateWithFloatParam? onUpdate)
    {
        var action = new FiniteStateAction<T, P>(container)
        {
            onEnterWithParam = onEnterWithParam,
            onExit = onExit,
            onUpdate = onUpdate,
        };
        return Register(stateId, action);
    }

    /// <summary>A ready action; one for an id that already has an action replaces it.</summary>
    public bool AddStateWithAction(int stateId, FiniteStateActionBase? action)
    {
        if (action == null)
        {
            return false;
        }

        if (!IsValidStateId(stateId))
        {
            DebugUtil.Assert(false, $"invalid state id({stateId})");
            return false;
        }

        if (actionList[stateId] != null)
        {
            DebugUtil.Assert(false, $"state({stateId}) already has an action");
        }

        // The graph keeps its existing node, so a replaced state's transitions survive; its
        // timeout lived in the old action and does not carry over.
        Store(stateId, action);
        return true;
    }

    public bool AddStateWithAction<ACTION>(int stateId)
        where ACTION : FiniteStateActionBase, new() =>
        CanRegister(stateId) && Store(stateId, new ACTION());

    /// <summary>
    /// The id is checked before the action is built, so a refused id creates nothing. ACTION needs
    /// a public constructor that accepts the container, or CreateInstance throws.
    /// </summary>
    public bool AddStateWithAction<T, P, ACTION>(int stateId, T container)
        where ACTION : FiniteStateAction<T, P> =>
        CanRegister(stateId) && Store(stateId, (ACTION)Activator.CreateInstance(typeof(ACTION), container)!);

    /// <summary>
    /// Each state has one timeout, shared by all its transitions. AddTransition(0, 1, 1, 5f)
    /// followed by AddTransition(0, 2, 2, 0f) keeps both transitions but leaves state 0 without a
    /// timeout.
    /// </summary>
    public bool AddTransition(int stateId, int inputEvent, int outputStateId, float duration)
    {
        if (!HasState(stateId) || !HasState(outputStateId))
        {
            DebugUtil.Assert(false, $"transition({stateId} -> {outputStateId}) between states without actions");
            return false;
        }

        // The timeout is set first and whatever the duration: the last call for a state wins.
        actionList[stateId]!.SetDuration(duration, inputEvent);
        return fsm.AddStateTransition(stateId, inputEvent, outputStateId);
    }

    /// <summary>
    /// Changes the timeout only if the graph accepts the input for this state, so call it after the
    /// transition is added. A later AddTransition from the same state overwrites it.
    /// </summary>
    public void SetStateDuration(int stateId, int inputEvent, float duration)
    {
        if (!HasState(stateId))
        {
            return;
        }

        if (fsm.CanTransitState(stateId, inputEvent))
        {
            actionList[stateId]!.SetDuration(duration, inputEvent);
        }
    }

    /// <summary>Jumps to a state: its entry runs, the previous state's exit does not.</summary>
    public void SetState(int stateId)
    {
        if (!HasState(stateId))
        {
            DebugUtil.Assert(false, $"state({stateId}) has no action");
            return;
        }

        var action = actionList[stateId]!;
        // Both records are set before OnEnter, so entry code that queries the handler or starts a
        // transition already sees the new state.
        currentAction = action;
        fsm.SetCurrentState(stateId);
        action.OnEnter();
    }

    public bool TransitState(int inputEvent)
    {
        if (currentAction == null)
        {
            LogInvalidCurrent();
            return false;
        }

        // Read before the graph moves, because fsm.TransitState overwrites currentState.
        var from = fsm.currentState?.stateId ?? FiniteState.INVALID_STATE_ID;
        if (!fsm.TransitState(inputEvent))
        {
            return false;
        }

        var to = fsm.currentState!.stateId;
        var leaving = currentAction;
        // Clears the elapsed time so that the next visit counts its timeout from zero. A
        // transition back to the same state restarts the count too.
        leaving.deltaSeconds = 0f;
        // An input that leads from a state to itself succeeds without running exit or entry.
        if (to != from)
        {
            // During OnExit the graph already reports the target as current, while currentAction
            // is still the leaving action.
            leaving.OnExit();
            // A target without an action leaves currentAction null; updates and inputs then only
            // log an error until a new action is made current, as SetState does.
            currentAction = IsValidStateId(to) ? actionList[to] : null;
            currentAction?.OnEnter();
        }

        return true;
    }

    public bool TransitStateWithParam<T, P>(int inputEvent, P param)
    {
        // The value is handed over before the transition because the target's entry runs inside
        // TransitState. If the target's action has other type arguments, the transition still goes
        // ahead without the value.
        if (FindStateAction(inputEvent) is FiniteStateAction<T, P> target)
        {
            target.SetParam(param);
        }

        return TransitState(inputEvent);
    }

    public void UpdateState(float deltaSeconds)
    {
        var action = currentAction;
        if (action == null)
        {
            LogInvalidCurrent();
            return;
        }

        action.deltaSeconds += deltaSeconds;
        if (action.IsExpire())
        {
            // Cleared here as well as in TransitState, so that an input the graph refuses is tried
            // again after a full duration and not on the next update.
            action.deltaSeconds = 0f;
            TransitState(action.inputEvent);
            // The expiring update skips OnUpdate and drops the excess time: with expiration 5, 4.9
            // elapsed and a step of 0.2, the state changes at 5.1 and the 0.1 is not passed on.
            return;
        }

        action.OnUpdate(deltaSeconds);
    }

    public int GetCurrentStateId() =>
        fsm.currentState == null ? FiniteState.INVALID_STATE_ID : fsm.currentState.stateId;

    public bool IsValidStateId(int stateId) => stateId >= 0 && stateId < actionList.Length;

    public bool HasState(int stateId) => IsValidStateId(stateId) && actionList[stateId] != null;

    public int GetStateCount() => actionList.Length;

    public FiniteStateActionBase? GetStateAction(int stateId)
    {
        if (!IsValidStateId(stateId))
        {
            DebugUtil.Assert(false, $"invalid state id({stateId})");
            return null;
        }

        return actionList[stateId];
    }

    public void SetCurrentStateAction(int stateId) => currentAction = GetStateAction(stateId);

    public FiniteStateActionBase? GetCurrentStateAction() => currentAction;

    /// <summary>
    /// Finds the action an input would lead to, without moving. It returns null when there is no
    /// current state or no output for the input.
    /// </summary>
    public FiniteStateActionBase? FindStateAction(int inputEvent)
    {
        var outputId = fsm.currentState != null && fsm.currentState.GetOutputState(inputEvent, out var id) ? id : FiniteState.INVALID_STATE_ID;
        if (outputId == FiniteState.INVALID_STATE_ID)
        {
            DebugUtil.Assert(false, $"{fsm.name} has no output for input({inputEvent})");
            return null;
        }

        return GetStateAction(outputId);
    }

    /// <summary>Empties the actions and the graph; the owner is done with the machine.</summary>
    public void Discard()
    {
        Array.Clear(actionList);
        currentAction = null;
        fsm.Discard();
    }

    private bool Register(int stateId, FiniteStateActionBase action) => CanRegister(stateId) && Store(stateId, action);

    /// <summary>
    /// Refuses an id that is already taken, unlike the overload that receives a ready action and
    /// replaces the old one.
    /// </summary>
    private bool CanRegister(int stateId)
    {
        if (!IsValidStateId(stateId) || actionList[stateId] != null)
        {
            DebugUtil.Assert(false, $"state id({stateId}) is invalid or taken");
            return false;
        }

        return true;
    }

    private bool Store(int stateId, FiniteStateActionBase action)
    {
        actionList[stateId] = action;
        // SetState and the graph's checks look ids up in the machine, so each stored action needs
        // a node there.
        fsm.AddState(stateId);
        return true;
    }

    private void LogInvalidCurrent() =>
        DebugUtil.LogErrorFormat("Invalid current state: {0}({1})", fsm.name, GetCurrentStateId());
}
