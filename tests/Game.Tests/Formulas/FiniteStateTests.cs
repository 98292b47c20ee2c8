/*
 * Pins the rules of FiniteStateHandler: registration, transitions by input number, timeouts, entry
 * values and the sample component built on it. MakeHandler registers states whose callbacks append
 * to a shared call list, so a test can compare exactly which callbacks ran and in what order.
 * Tests add transitions, set a first state, then drive the machine with inputs or with
 * UpdateState, which takes elapsed seconds directly and needs no frames. Refusals show up as a
 * false result and a log entry, read from the host's log.
 */
namespace Mossvale.Game.Tests;

public class FiniteStateTests
{
    /// <summary>
    /// State ids run from zero up to the count given to the handler, and -1 means no state.
    /// </summary>
    private const int A = 0;
    private const int B = 1;
    private const int C = 2;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the call list start
    /// fresh every time.
    /// </summary>
    private readonly FormulaHost host = new();
    private readonly List<string> calls = new();

    private FiniteStateHandler MakeHandler(uint count = 3)
    {
        var fsm = new FiniteStateHandler(count, "test");
        for (var id = 0; id < count; id++)
        {
            // Declared inside the loop so that each set of callbacks captures its own letter; id 0
            // gives "A", id 1 gives "B".
            var name = ((char)('A' + id)).ToString();
            Assert.True(fsm.AddState(id, this, () => calls.Add(name + ".enter"), () => calls.Add(name + ".exit"), s => calls.Add(name + ".update")));
        }

        return fsm;
    }

    /// <summary>
    /// A transition back to the same state succeeds but counts as a timer restart: elapsed time
    /// returns to zero with neither exit nor entry. SetState on the current state behaves
    /// differently and does run the entry again.
    /// </summary>
    [Fact]
    public void Self_transition_resets_elapsed_time_and_runs_no_callbacks()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 9, A, 0);
        fsm.SetState(A);
        fsm.UpdateState(0.5f);
        // Drops the entry and update calls made while preparing, so the list holds just what the
        // transition causes.
        calls.Clear();

        Assert.True(fsm.TransitState(9));
        Assert.Empty(calls);
        Assert.Equal(0f, fsm.GetStateAction(A)!.deltaSeconds);
        Assert.Equal(A, fsm.GetCurrentStateId());
    }

    [Fact]
    public void Transition_runs_exit_then_enter_and_resets_the_left_state()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 1, B, 0);
        fsm.SetState(A);
        fsm.UpdateState(0.25f);
        calls.Clear();

        Assert.True(fsm.TransitState(1));
        Assert.Equal(["A.exit", "B.enter"], calls);
        Assert.Equal(0f, fsm.GetStateAction(A)!.deltaSeconds);
        Assert.Equal(B, fsm.GetCurrentStateId());
    }

    /// <summary>
    /// The timeout belongs to the state, not to the single transition. Adding the second transition
    /// with duration 0 overwrites the 2 s set by the first, so ten seconds pass without leaving A.
    /// </summary>
    [Fact]
    public void A_later_transition_with_duration_zero_clears_the_timeout()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 1, B, 2);
        fsm.AddTransition(A, 2, C, 0);
        fsm.SetState(A);
        for (var i = 0; i < 10; i++)
        {
            fsm.UpdateState(1f);
        }

        Assert.Equal(A, fsm.GetCurrentStateId());
    }

    [Fact]
    public void Timeout_fires_at_exactly_its_duration_and_skips_that_update()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 1, B, 0);
        fsm.SetStateDuration(A, 1, 5f);
        fsm.SetState(A);
        // Nine steps reach 4.5 s, short of the limit; the tenth reaches exactly 5 s and fires, so
        // the comparison includes equality. Steps of 0.5 add up exactly in binary, leaving no
        // rounding error to blur the boundary.
        for (var i = 0; i < 9; i++)
        {
            fsm.UpdateState(0.5f);
        }

        Assert.Equal(A, fsm.GetCurrentStateId());
        calls.Clear();
        fsm.UpdateState(0.5f);
        Assert.Equal(B, fsm.GetCurrentStateId());
        // No update callback appears for A or B, because the call that fires the timeout does
        // nothing further.
        Assert.Equal(["A.exit", "B.enter"], calls);
    }

    [Fact]
    public void Timeout_without_a_transition_warns_and_fires_again_after_another_period()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 2, C, 0);
        fsm.AddTransition(A, 1, B, 0);
        fsm.SetStateDuration(A, 1, 1f);
        // Deletes the transition on the inner machine, below the handler, so A keeps its
        // one-second timeout while input 1 no longer leads anywhere.
        fsm.fsm.DeleteStateTransition(A, 1);
        fsm.SetState(A);
        fsm.UpdateState(1f);
        Assert.Equal(A, fsm.GetCurrentStateId());
        Assert.Single(host.Log.Entries, e => e.Message.Contains("cannot find output state for input(1)"));
        // A failed timeout restarts the count. Two more half-second steps make another full second
        // and a second warning; without the restart, the first of them would already warn.
        fsm.UpdateState(0.5f);
        fsm.UpdateState(0.5f);
        Assert.Equal(2, host.Log.Entries.Count(e => e.Message.Contains("cannot find output state for input(1)")));
    }

    /// <summary>
    /// A failed input must leave the machine untouched, including the elapsed 0.75 s, so a stray
    /// input cannot postpone a timeout.
    /// </summary>
    [Fact]
    public void Missing_transition_returns_false_logs_and_changes_nothing()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 1, B, 0);
        fsm.SetState(A);
        fsm.UpdateState(0.75f);
        calls.Clear();

        Assert.False(fsm.TransitState(7));
        Assert.True(host.Log.Contains("test(0) cannot find output state for input(7)"));
        Assert.Empty(calls);
        Assert.Equal(A, fsm.GetCurrentStateId());
        Assert.Equal(0.75f, fsm.GetStateAction(A)!.deltaSeconds);
    }

    /// <summary>
    /// SetState forces a state without a transition: the state being left gets no exit callback, so
    /// cleanup placed there does not run on this path.
    /// </summary>
    [Fact]
    public void SetState_runs_entry_only_and_may_reenter()
    {
        var fsm = MakeHandler();
        fsm.SetState(A);
        calls.Clear();
        fsm.SetState(B);
        Assert.Equal(["B.enter"], calls);
        calls.Clear();
        fsm.SetState(B);
        Assert.Equal(["B.enter"], calls);
    }

    [Fact]
    public void Before_the_first_state_transit_and_update_only_log()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 1, B, 0);
        Assert.False(fsm.TransitState(1));
        fsm.UpdateState(1f);
        Assert.Equal(-1, fsm.GetCurrentStateId());
        Assert.True(host.Log.Contains("Invalid current state: test(-1)"));
        Assert.Empty(calls);
    }

    /// <summary>
    /// With a count of 2 the valid ids are 0 and 1. An id can be taken once, a null action is
    /// refused without using up its id, and a transition is refused until its target state is
    /// registered, which is why the same AddTransition call fails first and succeeds later.
    /// </summary>
    [Fact]
    public void Registration_refuses_bad_or_taken_ids()
    {
        var fsm = new FiniteStateHandler(2, "reg");
        Assert.False(fsm.AddState(2, this));
        Assert.False(fsm.AddState(-1, this));
        Assert.True(fsm.AddState(0, this));
        Assert.False(fsm.AddState(0, this));
        Assert.False(fsm.AddTransition(0, 1, 1, 0));
        Assert.False(fsm.AddStateWithAction(1, null));
        Assert.True(fsm.AddStateWithAction<FiniteStateActionBase>(1));
        Assert.True(fsm.AddTransition(0, 1, 1, 0));
        Assert.False(fsm.AddTransition(0, 1, 0, 3));
        // The refused transition still set the timeout.
        Assert.Equal(3f, fsm.GetStateAction(0)!.expiration);
        Assert.Equal(2, fsm.GetStateCount());
    }

    [Fact]
    public void Registration_asserts_in_development_builds()
    {
        // The out-of-range id that merely returns false elsewhere throws here, because assertions
        // are switched on; FormulaHost leaves them off by default.
        host.Host.Log.AssertionsThrow = true;
        var fsm = new FiniteStateHandler(1, "dev");
        Assert.Throws<Mossvale.Engine.AssertionFailedException>(() => fsm.AddState(1, this));
    }

    private sealed record ClimbParam(int climb);

    private sealed class SwimAction : FiniteStateAction<FiniteStateTests, ClimbParam>
    {
        public SwimAction(FiniteStateTests owner)
            : base(owner)
        {
        }

        /// <summary>
        /// Reads the entry value through param, so the machine has to store it before it calls
        /// OnEnter.
        /// </summary>
        public override void OnEnter() => container.calls.Add("swim(" + param.climb + ")");
    }

    [Fact]
    public void Entry_values_reach_the_target_state_and_stay_for_later_entries()
    {
        var fsm = new FiniteStateHandler(3, "param");
        fsm.AddState(A, this, () => calls.Add("A"), null, null);
        fsm.AddState<FiniteStateTests, ClimbParam>(B, this, p => calls.Add("climb(" + p.climb + ")"), null, null);
        fsm.AddStateWithAction<FiniteStateTests, ClimbParam, SwimAction>(C, this);
        fsm.AddTransition(A, 1, B, 0);
        fsm.AddTransition(B, 0, A, 0);
        fsm.AddTransition(A, 2, C, 0);
        fsm.AddTransition(C, 0, A, 0);
        fsm.SetState(A);

        // Trace: 4 reaches B, and the later plain entry into B sees 4 again because the value
        // stays with the state. State A takes no value, so passing 9 still succeeds and the 9 is
        // ignored. Finally 6 reaches the action class of C.
        Assert.True(fsm.TransitStateWithParam<FiniteStateTests, ClimbParam>(1, new ClimbParam(4)));
        fsm.TransitState(0);
        fsm.TransitState(1);
        Assert.True(fsm.TransitStateWithParam<FiniteStateTests, ClimbParam>(0, new ClimbParam(9)));
        fsm.TransitStateWithParam<FiniteStateTests, ClimbParam>(2, new ClimbParam(6));

        Assert.Equal(["A", "climb(4)", "A", "climb(4)", "A", "swim(6)"], calls);
    }

    [Fact]
    public void Machine_queries()
    {
        var fsm = MakeHandler();
        fsm.AddTransition(A, 1, B, 0);
        fsm.SetState(A);
        Assert.Equal(B, fsm.fsm.FindOutputStateId(1));
        Assert.Equal(-1, fsm.fsm.FindOutputStateId(5));
        Assert.Same(fsm.GetStateAction(B), fsm.FindStateAction(1));
        Assert.True(fsm.fsm.CanTransitState(A, 1));
        // A failed lookup returns false and also sets the out value to -1, the same "none" that
        // FindOutputStateId returns.
        Assert.False(fsm.fsm.GetState(A)!.GetOutputState(3, out var output));
        Assert.Equal(-1, output);
        Assert.True(fsm.HasState(C));
        Assert.False(fsm.IsValidStateId(3));
    }

    [Fact]
    public void Sample_owner_walks_its_graph_and_down_times_out_to_idle()
    {
        var sample = new Mossvale.Engine.GameObject("sample").AddComponent<FiniteStateSample>();
        Assert.True(host.Log.Contains("current state: idle"));
        Assert.True(sample.TransitWithParam(FiniteStateSample.Input.StartSwim, new FiniteStateSample.SwimParam(3)));
        Assert.True(host.Log.Contains("OnSwimEnter: param(3)"));
        Assert.False(sample.Transit(FiniteStateSample.Input.StartBattle));
        Assert.True(sample.Transit(FiniteStateSample.Input.StartDown));
        Assert.True(host.Log.Contains("current state: invalid"));

        // Ten frames of 0.45 s make 4.5 s and the sample is still down; two more make 5.4 s and it
        // has timed out to idle, so the limit lies between the two.
        host.Host.RunFrames(10, 0.45f);
        Assert.Equal((int)FiniteStateSample.State.Down, sample.Handler.GetCurrentStateId());
        host.Host.RunFrames(2, 0.45f);
        Assert.Equal((int)FiniteStateSample.State.Idle, sample.Handler.GetCurrentStateId());
        Assert.True(host.Log.Contains("OnDownUpdate"));
        Assert.True(host.Log.Contains("OnDownExit"));
    }
}
