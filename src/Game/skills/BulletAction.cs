using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// One skill actor on the battlefield: a shot, a lobbed or rolling body, a blast, a beam or a trap. It
/// moves by its motion, hands every hit back to the controller that fired it, then explodes and goes.
/// </summary>
public partial class BulletAction : Component, ITriggerHandler, ILoopActor
{
    public enum MoveType
    {
        None = 0,
        Shooting = 10,
        Skyfall = 20,
        Howitzer = 30,
        Rolling = 40,
        Spawn = 50,
        Jumping = 60,
        ShootingForward = 70,
        Boomerang = 80,
        Beam = 90,
        PullUp = 91,
        Trap = 100,
    }

    public delegate void MoveAction();

    public const string NoExplosionLog = "Bullet Explosion Effect Null";
    public const float LifeLimit = 5f;
    public const float TrapShrink = 0.95f;

    public MoveAction? moveAction;
    public bool isFractureMesh;
    public MoveType moveType;
    public float camDither;
    public GameObject? target;
    public GameObject? starter;
    public bool isFirstRay;
    public Vector3 targetPos;
    public SkillAction? myOrder;
    public int actorCount;
    public SkillAction.ActorType actorType;
    public int rotSpeed = 30;
    public float rotWeight;
    public float moveSpeed = 3f;
    public float nearRange = 0.2f;
    public float limitRange = 20f;
    public float lifeTimer;
    public bool fire;
    public float startDelayTime;
    public WaitSeconds? startDelay;
    public ParticleEmitter? bulletEff;
    public GameObject? bulletObj;
    public ParticleEmitter? explosionEff;
    public List<GameObject> multyHitEff = [];
    public List<GameObject> interceptors = [];
    public float gravity = 9.8f;
    public int followAngle = 45;
    public int actorNum;
    public int maxHitNum = 1;
    public bool isHitObstacle;
    public bool isLocal;
    public bool isPlayer;
    public bool isPinPoint;
    public bool isPiercing;
    public float rollingDist;
    public bool isStraitGround = true;

    /// <summary>Set once the actor has begun to end: from then on it sends no hit.</summary>
    public bool isEnding;

    private readonly WaitPhysicsStep fixDelay = WaitPhysicsStep.Instance;
    private TaskHandle? motion;
    private TaskHandle? ending;
    private int stepMark;

    public float duTime { get; set; } = 0.6f;

    public bool Exists => IsAlive;

    /// <summary>Binds the actor to its controller and chooses its motion.</summary>
    public void InitActor(SkillAction order, SkillAction.ActorType type, bool useType)
    {
        CheckBullet();
        startDelay = new WaitSeconds(startDelayTime);
        myOrder = order;
        actorCount = order.actorCount;
        actorType = type;
        isPlayer = useType;
        followAngle = order.arcAngle;
        isPinPoint = GetComponent<Rigidbody>() == null;
        switch (type)
        {
            case SkillAction.ActorType.SimpleTarget:
                isPiercing = order.usePiericing;
                break;
            case SkillAction.ActorType.MultyStrait:
                isPiercing = order.usePiericing;
                moveAction = ShootingForwardInit;
                return;
            case SkillAction.ActorType.ChainTarget:
            case SkillAction.ActorType.ChainRayTarget:
                maxHitNum = order.maxChainHit;
                break;
            case SkillAction.ActorType.ArcTarget:
            case SkillAction.ActorType.DiffusionArc:
                isLocal = !order.useChase;
                break;
            case SkillAction.ActorType.RollingTarget:
                isPiercing = order.usePiericing;
                maxHitNum = order.maxChainHit;
                break;
        }

        SetMoveType();
    }

    // The body breaks into pieces only with a fracture display, which no template carries yet.
    /// <summary>A body that carries a shattered copy breaks apart at the end of its flight.</summary>
    public void CheckBullet() => isFractureMesh = bulletObj.Exists() && bulletObj!.GetComponent<FractureControl>() is { fracturedObject: not null };

    public void SetMoveType()
    {
        var chase = myOrder?.useChase ?? false;
        moveAction = moveType switch
        {
            MoveType.None => RunSimpleInit,
            MoveType.Shooting => chase ? ShootingChaseInit : ShootingStraitInit,
            MoveType.Skyfall => FallInit,
            MoveType.Howitzer => ArcInit,
            MoveType.Rolling => chase ? RollingChaseInit : RollingFrontInit,
            MoveType.Spawn => chase ? SpawnTargetInit : SpawnLocalInit,
            MoveType.Jumping => JumpingChaseInit,
            MoveType.Boomerang => ShootingStraitBoomerangInit,
            MoveType.Beam => RunLightningInit,
            MoveType.PullUp => RunPullUpInit,
            MoveType.Trap => SpawnTrapInit,
            _ => null,
        };
    }

    /// <summary>Launch at a unit: aims at its body point.</summary>
    public void RunAction(GameObject obj, int actNum)
    {
        target = obj;
        targetPos = BodyPoint(obj);
        fire = true;
        actorNum = actNum;
        Launch();
    }

    /// <summary>Launch at a point; the target stays as it was.</summary>
    public void RunLocalAction(Vector3 pos, int actNum)
    {
        targetPos = pos;
        fire = true;
        actorNum = actNum;
        Launch();
    }

    /// <summary>Launch in place.</summary>
    public void RunTrapAction(int actNum)
    {
        actorNum = actNum;
        fire = true;
        Launch();
    }

    /// <summary>Launch of a beam from one unit to another.</summary>
    public void RunRayAction(GameObject tObj, GameObject sObj, int actNum, bool first)
    {
        starter = sObj;
        target = tObj;
        isFirstRay = first;
        fire = true;
        actorNum = actNum;
        Launch();
    }

    // These launches never mark the actor fired, so every motion ends at its first test.
    public void RunNearAction(GameObject obj, int actNum)
    {
        target = obj;
        targetPos = BodyPoint(obj);
        actorNum = actNum;
        Launch();
    }

    public void RunSummonAction(GameObject obj, int actNum) => RunNearAction(obj, actNum);

    public void ShowBullet()
    {
        bulletEff?.Play();
        bulletObj?.SetActive(true);
    }

    /// <summary>Explodes, hides the body and lets the actor go once the explosion is over.</summary>
    public void StopAction()
    {
        isHitObstacle = false;
        isEnding = true;
        PlayExplosionEffect();
        DeleteBullet();
        StartEnd(FollowEnd());
    }

    public void PlayExplosionEffect() => explosionEff?.Play();

    public void DeleteBullet()
    {
        bulletEff?.Stop();
        if (isFractureMesh && bulletObj.Exists() && bulletObj!.ActiveSelf)
        {
            // The pieces take the body's place; the body itself only hides, as the actor may fly again.
            bulletObj.GetComponent<FractureControl>()?.SpawnFracturedCopy();
        }

        bulletObj?.SetActive(false);
    }

    public IEnumerator FollowEnd() => EndAfterExplosion(null);

    /// <summary>The end of a trap: it shrinks while its explosion plays, then goes.</summary>
    public IEnumerator TrapEnd() => EndAfterExplosion(bulletObj != null ? bulletObj.Transform : bulletEff?.Transform);

    // The actor goes once its explosion is over; without one it goes at once, with a log line.
    private IEnumerator EndAfterExplosion(Transform? shrink)
    {
        isEnding = true;
        if (explosionEff == null)
        {
            DebugUtil.Log(NoExplosionLog);
            GameObject.Destroy(GameObject);
            yield break;
        }

        if (!explosionEff.IsPlaying)
        {
            explosionEff.Play();
        }

        while (explosionEff.IsPlaying)
        {
            if (shrink != null)
            {
                shrink.LocalScale *= TrapShrink;
            }

            yield return null;
        }

        GameObject.Destroy(GameObject);
    }

    /// <summary>The homing shot's life limit: from 5 s of flight on, every call raises the stop flag.</summary>
    public void CheckLife(float dt)
    {
        if (lifeTimer < LifeLimit)
        {
            lifeTimer += dt;
            return;
        }

        isHitObstacle = true;
    }

    public void CameraHitAction()
    {
        if (camDither > 0f && Camera.Main?.GetComponent<CameraControl>() is { } cam)
        {
            cam.ShakeCamera(-camDither, camDither);
        }
    }

    public void ClearMultyEffect()
    {
        foreach (var o in multyHitEff)
        {
            GameObject.Destroy(o);
        }

        foreach (var o in interceptors)
        {
            GameObject.Destroy(o);
        }

        multyHitEff.Clear();
        interceptors.Clear();
    }

    /// <summary>A contact: obstacles stop the actor, a unit of the target side is hit.</summary>
    public void OnTriggerEnter(Collider other)
    {
        // An ending actor takes no contact: its explosion must not hit a second time.
        if (isHitObstacle || isEnding || myOrder == null)
        {
            return;
        }

        var tag = other.GameObject.Tag;
        if (tag is "Obstacle" or "Terrain")
        {
            if (!isStraitGround || (moveType == MoveType.Jumping && maxHitNum > 0))
            {
                return;
            }

            isHitObstacle = true;
            myOrder.CheckSpawn(Transform);
            return;
        }

        if (tag != myOrder.GetTargetTag())
        {
            return;
        }

        if (isLocal)
        {
            HitHere(true);
        }
        else
        {
            HitUnit(other.GameObject, true);
        }

        if (!isPiercing)
        {
            isHitObstacle = true;
        }
    }

    /// <summary>Goes to the point dist ahead, then homes on the nearest unit there, or ends.</summary>
    public IEnumerator SurchTarget(float dist)
    {
        var pass = Transform.Position + (Transform.Forward * dist);
        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            if (Vector3.Distance(Transform.Position, pass) > nearRange)
            {
                Transform.Position += Transform.Forward * moveSpeed * dt;
                yield return fixDelay;
                continue;
            }

            target = myOrder != null ? GameUtil.SelectNextSkillTarget(Transform, myOrder.GetTargetTag(), 3f, null) : null;
            if (target == null)
            {
                DeleteBullet();
                StartEnd(FollowEnd());
                yield break;
            }

            StartMotion(FollowTarget());
            yield break;
        }
    }

    /// <summary>A straight run through everything to the target point; nothing starts it.</summary>
    public IEnumerator PiercingTarget()
    {
        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            if (targetPos == Vector3.Zero)
            {
                StopAction();
                yield break;
            }

            if (Vector3.Distance(Transform.Position, targetPos) > nearRange && !isHitObstacle)
            {
                Transform.Position += Transform.Forward * moveSpeed * dt;
                yield return fixDelay;
                continue;
            }

            StopAction();
            yield break;
        }
    }

    private void Launch()
    {
        ShowBullet();
        if (moveAction == null)
        {
            // A motion the actor's kind cannot run: shown for a moment, then gone, not left hanging in the air.
            DebugUtil.LogWarning($"skill actor {GameObject.Name} has no motion for {moveType}");
            StopAction();
            return;
        }

        moveAction();
    }

    /// <summary>A hit on a unit, through the controller; none once the actor ends.</summary>
    private void HitUnit(GameObject? unit, bool spawnCheck)
    {
        if (!isEnding && myOrder is { IsAlive: true } order)
        {
            order.SendHit(unit, spawnCheck);
        }
    }

    /// <summary>An area hit at the actor's own place.</summary>
    private void HitHere(bool spawnCheck)
    {
        if (!isEnding && myOrder is { IsAlive: true } order)
        {
            order.SendHit(Transform, spawnCheck);
        }
    }

    private void StartMotion(IEnumerator routine)
    {
        StopTask(motion);
        motion = StartTask(routine);
    }

    private void StartEnd(IEnumerator routine)
    {
        // The actor goes once, however many end paths reach it.
        if (ending is { IsRunning: true })
        {
            return;
        }

        ending = StartTask(routine);
    }

    // Physics-step tasks are resumed once a frame after one or more steps: each counts the steps it saw.
    private void MarkSteps() => stepMark = Host.PhysicsStepCount - 1;

    private float StepTime()
    {
        var now = Host.PhysicsStepCount;
        var steps = Math.Max(1, now - stepMark);
        stepMark = now;
        return steps * Time.FixedDeltaTime;
    }

    private static Vector3 BodyPoint(GameObject unit) =>
        unit.GetComponent<UnitFSM>()?.Effects?.GetBodyPosition() ?? unit.Transform.Position;

    private static bool Missing(GameObject? unit) => unit == null || !unit.IsAlive || !unit.ActiveInHierarchy;

    private static bool Dead(GameObject? unit) => Missing(unit) || unit!.GetComponent<CharacterParams>() is { isDead: true };

    /// <summary>Turns to look along a direction, world up kept up; a zero direction keeps the heading.</summary>
    private void LookAlong(Vector3 d)
    {
        if (d.LengthSquared() > 1e-10f && !float.IsNaN(d.X))
        {
            Transform.Rotation = Transform.LookRotation(d, Vector3.UnitY);
        }
    }
}
