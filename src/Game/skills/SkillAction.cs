using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The controller on every skill effect object: it makes the actors of a firing in the pattern of its
/// kind and hands every hit they report back to the caster's executor.
/// </summary>
public partial class SkillAction : Component
{
    public enum ActorType
    {
        None = 0,
        SimpleTarget = 101,
        DiffusionTarget = 102,
        MultyStrait = 103,
        ChainTarget = 104,
        MultyDiffusionTarget = 105,
        ArcTarget = 201,
        RollingTarget = 202,
        DiffusionArc = 203,
        LocationPoint = 301,
        SpawnBullet = 302,
        SpawnForwardLine = 303,
        ChainRayTarget = 401,
        MultyRayTarget = 402,
    }

    public const string MissedLog = "skill actor missed";
    public const float ContainerRetry = 0.5f;

    // Settings, fixed per effect template.
    public ActorType actorType;
    public int actorCount;
    public int maxChainHit = 1;
    public float diffusionRange = 5f;
    public bool useChainReverse;
    public bool usePiericing;
    public bool useChase;
    public int arcAngle;
    public int[] difAngles = [-90, 90, -60, 60, -30, 30];
    public GameObject[] actorGroup = [];
    public float delayTime;
    public float customLoopDelay = 0.7f;

    // State of the controller and of the current firing.
    public GameObject? actorObj;
    public GameObject? player;
    public SkillDefault? mySkillDefault;
    public string tTag = "Enemy";
    public Transform? effContainer;
    public WaitSeconds? delayRun;
    public int checkSpawnBullet = -1;
    public GameObject? target;
    public Transform? startTr;
    public bool isDefaultSkill;
    public DamageData damageData;
    public bool useEnemy;
    public GameObject?[] targets = [];
    public float loopTime;
    public bool isBuff;
    public Vector3 localPos;
    public List<BulletAction> myActors = [];

    public bool useBomb { get; set; }

    /// <summary>Binds the effect to its caster, its side and its element, and finds the actor template.</summary>
    public void InitController(GameObject caster, bool uType, int element)
    {
        player = caster;
        tTag = uType ? "Enemy" : "Player";
        if (actorGroup.Length == 1)
        {
            actorObj = actorGroup[0];
        }
        else if (element >= 1 && element <= actorGroup.Length)
        {
            actorObj = actorGroup[element - 1];
        }

        if (actorObj == null)
        {
            DebugUtil.LogError(MissedLog);
            DebugUtil.Assert(false, MissedLog);
        }

        delayRun = new WaitSeconds(delayTime);
        mySkillDefault = caster.GetComponent<SkillDefault>();
        effContainer = FindContainer();
        if (effContainer == null && !IsCallPending(nameof(WaitEffectContainer)))
        {
            CallLater(nameof(WaitEffectContainer), ContainerRetry);
        }

        useBomb = caster.GetComponent<CharacterParams>() is { isNoSkillBomb: true };
    }

    public void WaitEffectContainer() => effContainer ??= FindContainer();

    /// <summary>One firing at a unit from the start point with a payload.</summary>
    public void RunEffect(GameObject obj, Transform tr, bool isDefault, DamageData dd)
    {
        startTr = tr;
        isDefaultSkill = isDefault;
        target = obj;
        damageData = dd;
        useEnemy = obj.Tag == "Enemy";
        switch (actorType)
        {
            case ActorType.SimpleTarget:
                if (arcAngle >= 1)
                {
                    tr.Rotation = Transform.FromEuler(new Vector3(-arcAngle, 0f, 0f));
                }

                StartTask(FireEffect());
                break;
            case ActorType.ArcTarget:
            case ActorType.RollingTarget:
            case ActorType.LocationPoint:
            case ActorType.SpawnBullet:
                StartTask(FireEffect());
                break;
            case ActorType.DiffusionTarget:
            case ActorType.ChainTarget:
                StartTask(FireDiffusionTarget());
                break;
            case ActorType.MultyStrait:
                FireMultyPosition();
                break;
            case ActorType.MultyDiffusionTarget:
                StartTask(FireMultyDiffusionEffect());
                break;
            case ActorType.DiffusionArc:
                StartTask(FireDiffusionArc());
                break;
            case ActorType.SpawnForwardLine:
                StartTask(FireLocalForward());
                break;
            case ActorType.ChainRayTarget:
                StartTask(FireChainRayEffect());
                break;
            case ActorType.MultyRayTarget:
                StartTask(FireMultyRayEffect());
                break;
        }
    }

    /// <summary>A trap firing at a place; its impact range is the actor template's own sphere.</summary>
    public void RunTrap(Vector3 pos, bool isForEnemy, DamageData dd, float duration)
    {
        isDefaultSkill = false;
        loopTime = duration;
        useEnemy = isForEnemy;
        localPos = pos;
        damageData = dd;
        damageData.impRange = actorObj?.GetComponent<SphereCollider>()?.Radius ?? dd.impRange;
        StartTask(FireLocalPointEffect());
    }

    /// <summary>An actor's hit on a unit.</summary>
    public void SendHit(GameObject? hitTarget, bool spawnCheck)
    {
        if (mySkillDefault is not { IsAlive: true } executor || hitTarget == null || !hitTarget.IsAlive)
        {
            return;
        }

        var count = HitCount;
        if (isDefaultSkill)
        {
            executor.PlayDefaultAttack(count, hitTarget, damageData);
        }
        else
        {
            executor.PlaySkillAttack(count, hitTarget, damageData);
        }

        if (spawnCheck)
        {
            CheckSpawn(hitTarget.Transform);
        }

        BombCaster();
    }

    /// <summary>An actor's hit at its own place: an area hit centred there.</summary>
    public void SendHit(Transform tr, bool spawnCheck)
    {
        if (mySkillDefault is not { IsAlive: true } executor)
        {
            return;
        }

        var count = HitCount;
        if (isDefaultSkill)
        {
            executor.PlayDefaultLocalAttack(count, tr.Position, damageData);
        }
        else
        {
            executor.PlaySkillLocalAttack(count, tr.Position, damageData);
        }

        if (spawnCheck)
        {
            CheckSpawn(tr);
        }

        BombCaster();
    }

    /// <summary>An actor landed here: the caster's landing skills may fire at the place.</summary>
    public void CheckSpawn(Transform tr)
    {
        if (checkSpawnBullet < 0)
        {
            checkSpawnBullet = mySkillDefault is { IsAlive: true } ex && ex.CheckSpawnBullet() ? 1 : 0;
        }

        if (checkSpawnBullet == 1 && player is { IsAlive: true } p)
        {
            p.GetComponent<CharacterParams>()?.SetSpawnBullet(tr.Position);
        }
    }

    /// <summary>An arcing actor tells where it will land: the caster marks the impact area on the ground there.</summary>
    public void SetImpactCircle(Vector3 tPos)
    {
        // The actor aims at a body point; a circle drawn at that height would float over the ground.
        if (player is { IsAlive: true } p)
        {
            p.GetComponent<UnitFSM>()?.SetImpactCircle(CircleProjection.DrawType.RangeImpact, damageData.impRange, GameUtil.GetPositionAtTerrain(tPos));
        }
    }

    /// <summary>Stops the fired actors of the pool; nothing fills the pool, so this finds none.</summary>
    public void StopEffect()
    {
        foreach (var a in myActors)
        {
            if (a.IsAlive && a.fire)
            {
                a.StopAction();
            }
        }
    }

    public void ClearActors()
    {
        foreach (var a in myActors)
        {
            if (a.IsAlive)
            {
                a.ClearMultyEffect();
                GameObject.Destroy(a.GameObject);
            }
        }

        myActors.Clear();
    }

    public string GetTargetTag() => tTag;

    public bool GetIsHowitzer() => actorType == ActorType.ArcTarget;

    public Vector3 GetBulletStartPosition() => startTr?.Position ?? Transform.Position;

    public GameObject? GetPlayer() => player;

    /// <summary>Every hit of one firing carries the share count: the actors times their chain hits.</summary>
    public int HitCount => actorCount * maxChainHit;

    /// <summary>The scene's effect container: the coordinator's, or the one found by name.</summary>
    internal static Transform? FindContainer() =>
        GameManager.instance?.effContainer is { } c && c.GameObject.IsAlive
            ? c
            : GameObject.Find(GameManager.EffectContainerName)?.Transform;

    // A caster that blows itself up with its effect dies by its own hit, silently.
    private void BombCaster()
    {
        if (useBomb && player is { IsAlive: true } p && p.GetComponent<CharacterParams>() is { isDead: false } cp)
        {
            cp.SetEnemyAttack(HitStatus.SilentKillPower, HitStatus.SilentKill, null);
        }
    }
}
