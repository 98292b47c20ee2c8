using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The behaviour every unit carries, in battle and on the farm: a ten-state machine deciding frame by
/// frame whether the unit stands, walks, attacks, waits between attacks, uses a skill, is thrown, stunned
/// or frozen, or lies dead. The avatar and companions specialise it in <see cref="PlayerControl"/>,
/// monsters in <see cref="MonsterControl"/>.
/// </summary>
public partial class UnitFSM : Component, IUnitBehaviour
{
    public enum UnitType
    {
        Player = 0,
        Companion = 1,
        Monster = 2,
    }

    public enum ActionType
    {
        Attacker = 0,
        Dummy = 1,
        Shielder = 2,
        None = 3,
    }

    public enum MoveType
    {
        Chase = 0,
        Jump = 1,
        Hover = 2,
        Teleport = 3,
    }

    public enum State
    {
        Idle = 0,
        Move = 1,
        Knockback = 2,
        Attack = 3,
        AttackWait = 4,
        Stun = 5,
        Freeze = 6,
        Skill = 7,
        Dead = 8,
        NoState = 9,
        Count = 10,
    }

    public enum Input
    {
        StartIdle = 0,
        StartMove = 1,
        StartKnockback = 2,
        StartAttack = 3,
        StartAttackWait = 4,
        StartStun = 5,
        StartFREEZE = 6,
        StartSkill = 7,
        StartDead = 8,
        StartNoState = 9,
    }

    public FiniteStateHandler? stateHandler;
    public UnitType uType = UnitType.Player;
    public MoveType moveType = MoveType.Chase;
    public ActionType aType = ActionType.Attacker;
    public int currentAni;
    public string? tTag;
    public Vector3 curTargetPos;
    public Vector3 dmgPosOffset;
    public GameObject? curEnemy;
    public bool curEnemyAgressive;
    public GameObject? originCore;
    public float attackTimer = 10f;
    public GameObject? curGmic;
    public float interDistance = 1f;
    public Vector3 gmicPos;
    public Vector3 rndPatrolPoint;
    public bool isCompleteAttack = true;
    public float completeTimer;
    public bool isLock;
    public bool lockMove;
    public bool isCore;
    public bool isSpawnerCore;
    public JumpParam jParam;
    public CharacterParams? myParam;
    public UnitAni? myAni;
    public NavMeshAgent? agent;
    public bool isHuddle;
    public float huddleTimer;
    public int huddleMask;
    public float moveAgentTimer;
    public float overlapTimer;
    public float checkAroundTimer;
    public float autoTimer;
    public float checkAroundDelay = 1f;
    public float idleWaitTimer = 2f;
    public float moveWaitTimer = 3f;
    public GameObject? selectMark;
    public GameObject? bossMark;
    public GameObject? eventMarker;
    public int toughRate = 25;
    public int revengeRate;
    public int layerMask = Layers.AllMask;
    public bool isPatrol;
    public UnControlType curUnconType;
    public bool isUnControl;
    public bool isDash;
    public bool ghostStart;
    public bool isForceDeadLock;
    public bool isAuto;
    public bool isBoid;
    public bool isLobby;
    public int curNpcStep;
    public float npcWaitTimer;
    public sbyte likeType;
    public bool isLikeFinded;

    /// <summary>Set by a spawner that places this monster as its zone's boss.</summary>
    public bool isBossSpawn;

    /// <summary>How long a dead unit lies before it is removed, in seconds.</summary>
    public float deadDelay = 2f;

    private const float SightRise = 0.6f;
    private const float TurnRate = 20f;

    /// <summary>One flight: a jump, a glide or a throw.</summary>
    public struct JumpParam
    {
        public float elapse_time;

        /// <summary>0: no flight computed.</summary>
        public float flightDuration;
        public float vx;
        public float vy;
        public Vector3 targetPos;
    }

    public float sightDistance { get; set; }

    public float attackDistance { get; set; }

    public float blindDistance { get; set; }

    public float moveSpeed { get; set; }

    public float attackDelay { get; set; }

    public bool isViolent { get; set; }

    public bool isServant { get; set; }

    public bool isGhost { get; set; }

    public bool isReadyChase { get; set; }

    public bool isDummy { get; set; }

    public bool isUserAvata { get; set; }

    public bool IsPlayerKind => uType == UnitType.Player;

    public bool IsBossSpawn => isBossSpawn;

    /// <summary>The state the machine is in; <see cref="State.NoState"/> before it is built.</summary>
    public State CurrentState => stateHandler is { } h && h.GetCurrentStateId() is var id and >= 0 and < (int)State.Count ? (State)id : State.NoState;

    protected static GameManager? Manager => GameManager.instance;

    protected CapsuleCollider? Capsule => GetComponent<CapsuleCollider>();

    // Each copy builds its own machine; a template never runs this.
    protected override void OnCreate() => BuildMachine();

    /// <summary>The ten states with their actions and the inputs each accepts; starts in Idle.</summary>
    public void BuildMachine()
    {
        var h = new FiniteStateHandler((uint)State.Count, string.Empty);
        h.AddState((int)State.Idle, this, OnIdleEnter, null, OnIdleUpdate);
        h.AddState((int)State.Move, this, OnMoveEnter, StopAgent, OnMoveUpdate);
        h.AddState((int)State.Knockback, this, () => ChangeAnimation(UnitAni.IDLE), Nothing, OnKnockbackUpdate);
        h.AddState((int)State.Attack, this, OnAttackEnter, null, OnAttackUpdate);
        h.AddState((int)State.AttackWait, this, () => ChangeAnimation(UnitAni.ATKIDLE), null, OnAttackWaitUpdate);
        h.AddState((int)State.Stun, this, () => ChangeAnimation(UnitAni.IDLE), Nothing, NothingEach);
        h.AddState((int)State.Freeze, this, () => ChangeAnimation(UnitAni.FREEZE), Nothing, NothingEach);
        h.AddState((int)State.Skill, this, () => ChangeAnimation(UnitAni.SKILL), null, null);
        h.AddState((int)State.Dead, this, () => ChangeAnimation(UnitAni.DEAD), null, null);
        h.AddState((int)State.NoState, this, () => ChangeAnimation(UnitAni.IDLE), null, NothingEach);

        Accept(h, State.Idle, Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead);
        Accept(h, State.Move, Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead);
        Accept(h, State.Knockback, Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartDead);
        Accept(h, State.Attack, Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead);
        Accept(h, State.AttackWait, Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttack, Input.StartDead);
        Accept(h, State.Stun, Input.StartIdle, Input.StartMove);
        Accept(h, State.Freeze, Input.StartIdle, Input.StartMove);
        Accept(h, State.Skill, Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead);
        Accept(h, State.Dead, Input.StartIdle);
        stateHandler = h;
        h.SetState((int)State.Idle);
    }

    private static void Accept(FiniteStateHandler h, State state, params Input[] inputs)
    {
        foreach (var input in inputs)
        {
            h.AddTransition((int)state, (int)input, (int)input, 0f);
        }
    }

    private static void Nothing()
    {
    }

    private static void NothingEach(float dt)
    {
    }

    /// <summary>Feeds an input to the machine: refused when the state does not take it.</summary>
    public bool ChangeState(Input input) => stateHandler?.TransitState((int)input) ?? false;

    /// <summary>Bypasses the table: the state's entry runs even when already in it, the old exit does not.</summary>
    public void ForceState(State state) => stateHandler?.SetState((int)state);

    // Virtual operations, in slot order.
    public virtual void LoadStatus()
    {
        myParam = GetComponent<CharacterParams>();
        agent = GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.Speed = moveSpeed;
        }

        isLobby = Manager?.CheckLobby() ?? false;
        SetSelection(false);
        if (uType == UnitType.Monster && Manager?.mainPlayer is { } main && main.Exists())
        {
            originCore = main;
        }
    }

    /// <summary>The hit moment of an attack.</summary>
    public virtual void AttackCalculate()
    {
        isCompleteAttack = true;
        attackTimer = 0f;
        if (isDash)
        {
            // The dash's strike: control comes back and the dash's instant buffs go.
            if (uType == UnitType.Player && curUnconType == UnControlType.ForceDash)
            {
                isUnControl = false;
                curUnconType = UnControlType.None;
            }

            isDash = false;
            GetComponent<ConditionHandler>()?.StopInstanceBuff();
            Effects?.ShowMeeleEffect(1);
        }

        if (isGhost)
        {
            StopGhost();
        }
    }

    public virtual void AttackEnemy(GameObject enemy, bool help)
    {
    }

    /// <summary>
    /// Takes a living enemy as the current one and moves at it; unless this is itself the answer to an
    /// attack (<paramref name="help"/>), the enemy answers in turn. A dead or paramless <paramref name="self"/> takes none.
    /// </summary>
    protected void EngageEnemy(GameObject enemy, bool help, CharacterParams? self)
    {
        if (enemy == curEnemy || isUnControl || self is null or { isDead: true })
        {
            return;
        }

        if (enemy.GetComponent<CharacterParams>() is not { isDead: false })
        {
            return;
        }

        if (!help)
        {
            enemy.GetComponent<UnitFSM>()?.AttackReaction(GameObject);
        }

        curEnemy = enemy;
        CheckCurTargetAgressive();
        ChangeStateMove();
        CancleGimmick();
        if (isReadyChase)
        {
            isReadyChase = false;
            SetConditionIcon(ActionIcon.ActionList.Chase, true);
        }
    }

    public virtual void DropItem()
    {
    }

    public virtual void CheckCore()
    {
    }

    public virtual void RemoveMe()
    {
    }

    public void ChangeStateMove() => ChangeState(Input.StartMove);

    public void CurrentEnemyDisappear()
    {
        DebugUtil.Log("curEnemy was disappeared");
        curEnemy = null;
        ForceState(State.Idle);
    }

    public void CurrentEnemyDead()
    {
        if (curEnemy == null || !IsVaildEnemy(curEnemy))
        {
            curEnemy = null;
            ForceState(State.Idle);
            DebugUtil.Log("curEnemy was killed");
        }
    }

    public void ResetAgent()
    {
        StopAgent();
        ForceState(State.Idle);
    }

    /// <summary>Plays the unit's own stat aura of one kind (an animation event may ask for it).</summary>
    public void SetReactionBuff(DataManager.BuffsTag bTag) =>
        (Effects?.selfBuffController ?? GetComponentInChildren<SelfBuffEffect>(true))?.SetSelfBuff(bTag);

    public bool CheckStateDead() => CurrentState == State.Dead;

    public bool CheckStateMove() => CurrentState == State.Move;

    public bool CheckStateAttack() => CurrentState == State.Attack;

    public bool GetisUnControl() => isUnControl;

    public static bool IsVaildEnemy(GameObject? enemy) =>
        enemy != null && enemy.IsAlive && enemy.GetComponent<CharacterParams>() is { isDead: false };

    public void ChangeAnimation(int aniNum)
    {
        if (aniNum != UnitAni.HIT)
        {
            currentAni = aniNum;
        }

        myAni?.ChangeAni(aniNum);
    }

    public void SetToughRate(int rate) => toughRate = rate;

    public void SetRevengeRate(int rate) => revengeRate = rate;

    public void SetLikeType(sbyte type) => likeType = type;

    public bool CheckMatchLikeType(sbyte type) => myParam != null && myParam.setType == type;

    public void SetCurNpcStep(int step) => curNpcStep = step;

    public void SetIsBoid() => isBoid = true;

    /// <summary>The layers that block this unit's sight: all but its own side's and "NoRaycast".</summary>
    public void SetTargetTag(string tag)
    {
        layerMask = tag switch
        {
            "Player" => Layers.AllMask & ~(1 << Layers.Enemy),
            "Enemy" => Layers.AllMask & ~(1 << Layers.Player),
            _ => layerMask,
        };
        layerMask &= ~(1 << Layers.NoRaycast);
        tTag = tag;
    }

    protected override void OnFirstFrame()
    {
        myParam ??= GetComponent<CharacterParams>();
        agent ??= GetComponent<NavMeshAgent>();
        myAni ??= GetComponentInChildren<UnitAni>();
        dmgPosOffset.Y = Capsule?.Height ?? 0f;
        huddleMask = 1 << Layers.Water;
        if (tTag == null)
        {
            SetTargetTag(uType == UnitType.Monster ? "Player" : "Enemy");
        }

        if (agent is { } a && a.IsActiveAndEnabled)
        {
            a.Warp(Transform.Position);
        }

        if (isLobby)
        {
            Time.TimeScale = 1f;
            if (GameInstance.Peek() != null)
            {
                GameInstance.DataManager.autoStep = 0;
            }
        }
        else
        {
            CallLater(nameof(SetAutoPlayMode), 1f);
        }

        Effects?.SetHuddleEffect(isLobby);
    }

    /// <summary>The battle's auto step: the game-time scale, and whether the unit plays by itself.</summary>
    public void SetAutoPlayMode()
    {
        Manager?.SetBattleAutoTimeScale();

        // A unit that died in its first second stays dead: idling it would leave Dead.
        if (deathSeen)
        {
            return;
        }

        var step = GameInstance.Peek() != null ? GameInstance.DataManager.autoStep : 0;
        if (step <= 0)
        {
            curEnemy = null;
            isAuto = false;
            StopAgent();
            ChangeState(Input.StartIdle);
            return;
        }

        isAuto = true;
        if (Manager is { } gm && gm.exitPos != Vector3.Zero)
        {
            MoveTo(gm.exitPos);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        stateHandler?.UpdateState(dt);
        // Up to just past the delay: a timer that stopped exactly on it would never pass "above".
        if (attackTimer <= attackDelay)
        {
            attackTimer += dt;
        }

        if (myParam is not { isFlight: true })
        {
            CheckHuddle(dt);
        }

        if (isLock)
        {
            return;
        }

        if (isAuto && uType == UnitType.Player)
        {
            PressOnToCore(dt);
            AutoCompanionCall(dt);
            if (curGmic != null)
            {
                moveAgentTimer = 1f;
            }
        }

        PeriodicSearch(dt);
    }

    private void PeriodicSearch(float dt)
    {
        // Nothing picks a fight on the farm: a visiting monster there only wanders until it is struck.
        if (aType != ActionType.Attacker || uType == UnitType.Player || isLobby || myParam is null or { isDead: true })
        {
            return;
        }

        checkAroundTimer += dt;
        if (checkAroundTimer <= checkAroundDelay)
        {
            return;
        }

        var state = CurrentState;
        if (state is State.Attack or State.AttackWait)
        {
            checkAroundTimer = 0f;
            return;
        }

        // Past the frame's budget the search comes a frame later: the timer stays past its delay.
        if (!SearchBudget.TakeSight(Host))
        {
            return;
        }

        checkAroundTimer = 0f;
        checkAroundDelay = curEnemy != null ? 2f : 1f;
        CheckAround(false);
    }

    public void SetSelection(bool on) => selectMark?.SetActive(on);
}
