/*
 * Registers six states on its own handler, links them, and logs their entries, exits and timed
 * updates. OnCreate registers before it links, because AddTransition refuses states without
 * actions, and then enters Idle. From there OnUpdate advances the current state, while Transit and
 * TransitWithParam feed inputs and log the state that results. State and Input share their
 * numbers, and the linking depends on that.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A development component that shows every way of registering a state: callbacks, a callback with
/// an entry value, an action class made from its owner, and one made with no arguments.
/// </summary>
public class FiniteStateSample : Component
{
    public enum State
    {
        Idle = 0,
        Battle = 1,
        Die = 2,
        Climb = 3,
        Swim = 4,
        Down = 5,
    }

    public enum Input
    {
        StartIdle = 0,
        StartBattle = 1,
        StartDie = 2,
        StartClimb = 3,
        StartSwim = 4,
        StartDown = 5,
    }

    public sealed record ClimbParam(int climb);

    public sealed record SwimParam(int swim);

    public sealed class SwimAction : FiniteStateAction<FiniteStateSample, SwimParam>
    {
        public SwimAction(FiniteStateSample owner)
            : base(owner)
        {
        }

        /// <summary>
        /// Logs 0 when the state is entered without a value.
        /// </summary>
        public override void OnEnter() => DebugUtil.LogFormat("OnSwimEnter: param({0})", param?.swim ?? 0);

        public override void OnExit() => DebugUtil.Log("OnSwimExit");
    }

    public sealed class DownAction : FiniteStateActionBase
    {
        public float timer;

        public override void OnEnter() => DebugUtil.Log("OnDownEnter");

        public override void OnExit() => DebugUtil.Log("OnDownExit");

        public override void OnUpdate(float deltaSeconds)
        {
            timer += deltaSeconds;
            // Logs about once a second and drops the excess: steps of 0.4 reach 1.2 on the third
            // update, which logs and starts again from 0.
            if (timer >= 1f)
            {
                timer = 0f;
                DebugUtil.Log("OnDownUpdate");
            }
        }
    }

    /// <summary>
    /// Only reaching one second clears this, so a partial count lasts into the next visit to
    /// Battle.
    /// </summary>
    private float battleTimer;

    /// <summary>
    /// The size matches the State values 0 to 5; an id of 6 or more would be refused at
    /// registration.
    /// </summary>
    public FiniteStateHandler Handler { get; } = new(6, string.Empty);

    public bool Transit(Input input)
    {
        var moved = Handler.TransitState((int)input);
        // Runs whether or not the input was accepted, so a refused input logs the unchanged state.
        PrintState();
        return moved;
    }

    /// <summary>
    /// P must be the entry type the target was registered with, such as SwimParam for StartSwim;
    /// with another type the state is entered but the value is not delivered.
    /// </summary>
    public bool TransitWithParam<P>(Input input, P param)
    {
        var moved = Handler.TransitStateWithParam<FiniteStateSample, P>((int)input, param);
        PrintState();
        return moved;
    }

    protected override void OnCreate()
    {
        var fsm = Handler;
        fsm.AddState((int)State.Idle, this);
        fsm.AddState((int)State.Battle, this, () => DebugUtil.Log("OnBattleEnter"), () => DebugUtil.Log("OnBattleExit"), OnBattleUpdate);
        fsm.AddState((int)State.Die, this, () => DebugUtil.Log("OnDieEnter"), () => DebugUtil.Log("OnDieExit"), null);
        fsm.AddState<FiniteStateSample, ClimbParam>((int)State.Climb, this, p => DebugUtil.LogFormat("OnClimbEnter: param({0})", p?.climb ?? 0), null, null);
        fsm.AddStateWithAction<FiniteStateSample, SwimParam, SwimAction>((int)State.Swim, this);
        fsm.AddStateWithAction<DownAction>((int)State.Down);

        Link(State.Idle, State.Battle);
        Link(State.Idle, State.Die);
        Link(State.Idle, State.Swim);
        Link(State.Battle, State.Die);
        Link(State.Die, State.Climb);
        Link(State.Climb, State.Idle);
        Link(State.Swim, State.Down);
        Link(State.Down, State.Idle);
        // Has to follow the link from Down to Idle: it needs that transition to exist, and linking
        // sets the timeout to 0. Down then returns to Idle by itself after 5 seconds.
        fsm.SetStateDuration((int)State.Down, (int)Input.StartIdle, 5f);

        fsm.SetState((int)State.Idle);
        PrintState();
    }

    protected override void OnUpdate() => Handler.UpdateState(Time.DeltaTime);

    /// <summary>
    /// Uses the target's number as the input too: Link(Idle, Battle) becomes AddTransition(0, 1, 1,
    /// 0f). Renumbering only one of the two enums would make inputs lead to the wrong states.
    /// </summary>
    private void Link(State from, State to) => Handler.AddTransition((int)from, (int)to, (int)to, 0f);

    private void OnBattleUpdate(float deltaSeconds)
    {
        battleTimer += deltaSeconds;
        if (battleTimer >= 1f)
        {
            battleTimer = 0f;
            DebugUtil.Log("OnBattleUpdate");
        }
    }

    private void PrintState()
    {
        var name = (State)Handler.GetCurrentStateId() switch
        {
            State.Idle => "idle",
            State.Battle => "battle",
            State.Die => "die",
            State.Climb => "climb",
            State.Swim => "swim",
            _ => "invalid",
        };
        DebugUtil.LogFormat("current state: {0}", name);
    }
}
