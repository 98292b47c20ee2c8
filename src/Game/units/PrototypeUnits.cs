/*
 * Drives a small test unit through a state table and defines three plain data holders that the
 * unit does not use. FSMUnit fills its FiniteStateHandler in OnCreate, and OnUpdate then feeds it
 * the frame time, so the per-state callbacks do the walking and the stun timing. Outside code
 * steers the unit through MoveTo or ChangeState. The flinch runs beside the state table as a timed
 * task: it never changes state, but shares the agent's speed and curAni with the states.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A stand-alone test unit for the state-machine framework: it walks where it is sent, flinches every
/// two seconds, and is sent an input no state takes after five (which changes nothing). Only placed
/// in test scenes by hand; battles use <see cref="UnitFSM"/>.
/// </summary>
public class FSMUnit : Component
{
    public FiniteStateHandler? stateHandler;
    public float battleTimer;
    public float stunTimer;
    /// <summary>
    /// The last animation asked for other than HIT, kept so that a flinch can return to it.
    /// </summary>
    public int curAni;
    public ParticleEmitter? stunEff;
    public ParticleEmitter? footstepEff;
    public ParticleEmitter? hitEffect;
    public NavMeshAgent? agent;
    public float moveSpeed = 1f;
    public Vector3 curTargetPos;
    public UnitAni? myAni;

    private readonly WaitSeconds hitDelay = new(0.15f);

    public UnitFSM.State CurrentState => stateHandler is { } h ? (UnitFSM.State)h.GetCurrentStateId() : UnitFSM.State.NoState;

    protected override void OnCreate()
    {
        var h = new FiniteStateHandler(10, string.Empty);
        h.AddState((int)UnitFSM.State.Idle, this, IdleEnter, null, null);
        h.AddState((int)UnitFSM.State.Move, this, MoveEnter, MoveExit, MoveUpdate);
        h.AddState((int)UnitFSM.State.Attack, this, Nothing, Nothing, dt => battleTimer += dt);
        h.AddState((int)UnitFSM.State.AttackWait, this, Nothing, null, NothingEach);
        h.AddState((int)UnitFSM.State.Dead, this, Nothing, Nothing, null);
        h.AddState((int)UnitFSM.State.Skill, this, Nothing, Nothing, null);
        h.AddState((int)UnitFSM.State.Stun, this, StunEnter, StunExit, StunUpdate);
        h.AddState((int)UnitFSM.State.Freeze, this, Nothing, Nothing, NothingEach);
        // The first number is the state, the others the inputs it accepts. A state lists itself
        // where it may be ordered again, as state 1 does for a new destination during a walk.
        Accept(h, 0, 1, 4, 3, 8);
        Accept(h, 1, 0, 1, 3, 8);
        Accept(h, 4, 0, 1, 3, 8);
        Accept(h, 3, 0, 1, 4, 8);
        Accept(h, 8, 0);
        Accept(h, 5, 0);
        Accept(h, 6, 0);
        Accept(h, 7, 0, 1, 3, 4, 8);
        stateHandler = h;
        h.SetState((int)UnitFSM.State.Idle);
    }

    private static void Accept(FiniteStateHandler h, int state, params int[] inputs)
    {
        foreach (var input in inputs)
        {
            // The input doubles as the target state's number, so sending 1 leads to state 1 from
            // wherever 1 is listed.
            h.AddTransition(state, input, input, 0f);
        }
    }

    private static void Nothing()
    {
    }

    private static void NothingEach(float dt)
    {
    }

    protected override void OnFirstFrame()
    {
        // References assigned beforehand are kept; only missing ones are looked up.
        agent ??= GetComponent<NavMeshAgent>();
        myAni ??= GetComponentInChildren<UnitAni>();
        if (agent != null)
        {
            agent.Speed = moveSpeed;
        }

        CallLater(nameof(TestStun), 5f);
        CallRepeating(nameof(TestHit), 2f, 2f);
    }

    protected override void OnUpdate() => stateHandler?.UpdateState(Time.DeltaTime);

    public void TestStun() => ChangeState(5);

    /// <summary>
    /// Halts the agent while the hit animation shows; HitState gives the speed back. The 2 s repeat
    /// is far longer than the 0.15 s delay, so two flinches do not overlap.
    /// </summary>
    public void TestHit()
    {
        ChangeAnimation(UnitAni.HIT);
        hitEffect?.Play();
        if (agent != null)
        {
            agent.Speed = 0f;
        }

        StartTask(HitState());
    }

    private IEnumerator HitState()
    {
        yield return hitDelay;
        if (agent != null)
        {
            // Reads moveSpeed afresh, so a value changed during play reaches the agent here.
            agent.Speed = moveSpeed;
        }

        // If the state changed during the flinch, curAni already holds the new state's animation.
        // A walking unit has curAni 1, shows 5, then returns to 1.
        ChangeAnimation(curAni);
    }

    public void ChangeAnimation(int n)
    {
        if (n != UnitAni.HIT)
        {
            curAni = n;
        }

        myAni?.ChangeAni(n);
    }

    public bool ChangeState(int input) => stateHandler?.TransitState(input) ?? false;

    public void MoveTo(Vector3 pos)
    {
        // A stunned or dead unit drops the order entirely; it is not remembered for later.
        if (CurrentState is UnitFSM.State.Stun or UnitFSM.State.Dead)
        {
            return;
        }

        // Stored before the state change because MoveUpdate measures arrival against it.
        curTargetPos = pos;
        agent?.SetDestination(pos);
        ChangeState(1);
    }

    private void IdleEnter()
    {
        footstepEff?.Stop();
        ChangeAnimation(UnitAni.IDLE);
    }

    private void MoveEnter()
    {
        footstepEff?.Play();
        ChangeAnimation(UnitAni.WALK);
    }

    private void MoveUpdate(float dt)
    {
        if (agent is { IsStopped: true })
        {
            agent.IsStopped = false;
        }

        // Arrival is anything nearer than 1 unit, height included: 0.9 ends the walk, exactly 1
        // does not.
        if (Vector3.Distance(Transform.Position, curTargetPos) < 1f)
        {
            ChangeState(0);
        }
    }

    private void MoveExit()
    {
        footstepEff?.Stop();
        agent?.ResetPath();
    }

    private void StunEnter()
    {
        stunEff?.Play();
        ChangeAnimation(UnitAni.IDLE);
    }

    private void StunUpdate(float dt)
    {
        stunTimer += dt;
        if (stunTimer >= 5f)
        {
            ChangeState(0);
        }
    }

    private void StunExit()
    {
        stunEff?.Stop();
        // Cleared on leaving, so the next stun again lasts its full 5 seconds.
        stunTimer = 0f;
    }
}

/// <summary>An early unit component: its spawn record, a selection mark and the units attacking it.</summary>
public class UnitControl : Component
{
    public GameObject? player;
    public GameObject? originPlayer;
    public Spawner.SpawnType spawnType;

    /// <summary>The body's capsule, which stands for a character controller.</summary>
    public CapsuleCollider? controller;
    public float attackDelay;
    public float attackTimer;
    public ParticleEmitter? hitEffect;
    public GameObject? selectMark;
    public GameObject? myRespawnObj;
    public List<GameObject> curAttackers = new();

    public int spawnID { get; set; }

    protected override void OnFirstFrame()
    {
        // Runs before the player lookup, so an override cannot count on originPlayer being set
        // yet.
        InitParams();
        originPlayer = GameObject.FindWithTag("Player");
    }

    public virtual void InitParams()
    {
    }

    public virtual void AddToWorldAgain()
    {
    }

    public void SetRespawnObj(GameObject? respawnObj, int id, Spawner.SpawnType type)
    {
        myRespawnObj = respawnObj;
        spawnID = id;
        spawnType = type;
    }

    public void ShowSelection() => selectMark?.SetActive(true);

    public void HideSelection() => selectMark?.SetActive(false);

    /// <summary>
    /// The unit's own player is never recorded. Duplicates are kept: an attacker added twice needs
    /// two removals, and removing an absent one changes nothing.
    /// </summary>
    public void AttackLinkControl(GameObject attacker, bool add)
    {
        if (attacker == player)
        {
            return;
        }

        if (add)
        {
            curAttackers.Add(attacker);
        }
        else
        {
            curAttackers.Remove(attacker);
        }
    }

    public void SetPlayer()
    {
    }

    public void CurPlayerDead()
    {
    }
}

/// <summary>An early record of a plant's vital numbers.</summary>
public class VitalParam
{
    public int power;
    public int speed;
    public int criRate;
    public int criAmount = 1;
    public int waterSpent = 5;
    public int soulRate;
}

/// <summary>An early record of the units taken into a battle.</summary>
public class BattleUnitDeck
{
    public int[] plants = new int[GameDefine.MAX_BATTLE_UNIT_COUNT];

    /// <summary>
    /// Zeroes the slots in place, so the array and its length stay the same for whoever holds it.
    /// </summary>
    public void Clear() => Array.Clear(plants);
}
