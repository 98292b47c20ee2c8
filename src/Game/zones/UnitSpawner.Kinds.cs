using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Makes the avatar, or (control-only) carries the avatar's own skill button.</summary>
public class PlayerSpawner : UnitSpawner
{
    public object? param;
    public SkillRepeat? skillSpawner;
    public bool isOnlyControlSlot;

    public override void GetSpawnType() => spawnType = SpawnType.Player;

    /// <summary>True for a control-only slot, which makes no avatar.</summary>
    public bool CheckIsOnlyControler() => isOnlyControlSlot;

    public void SetDirectSkill(SkillRepeat sh) => skillSpawner = sh;

    /// <summary>The avatar's button: its player-triggered skill fires, and the button cools down; false when it did not fire.</summary>
    public bool LaunchDirectSkill()
    {
        if (skillSpawner == null || !skillSpawner.RunAvataSkill())
        {
            return false;
        }

        UIManager.instance?.slotBar?.UserSlot?.RunSkillCoolTime();
        return true;
    }
}

/// <summary>
/// The spawner behind one battle unit slot: a tap plants the slot's group in front of the avatar,
/// after checking the ground and the space there; an armed recharge potion refills the slot instead.
/// </summary>
public class CompanionSpawner : UnitSpawner
{
    public enum PlantResult
    {
        Planted = 0,
        Busy = 1,
        Recharged = 2,
        RechargeRefused = 3,
        NoUnitsLeft = 4,
        WrongGround = 5,
        NoSpace = 6,
        NoAvatar = 7,
    }

    public static readonly string[] GroundTags = ["Sand", "Water", "Stone", "Swamp", "Sanctuary"];
    public static readonly string[] BlockingTags = ["Player", "Enemy", "Obstacle", "Sprout", "Gimmick"];

    public int[] rotAngle = [30, -30, 60, -60, 90, -90];
    public bool isCharge;
    public bool isLock;
    public float lockDelay = 0.5f;
    public bool isRun;
    public bool isTuto;
    public SkillRepeat? skillSpawner;
    public List<string> inhibitionTags = [.. GroundTags];

    /// <summary>The pulse of the slot button behind this spawner.</summary>
    public ClickEffect? cEff;

    /// <summary>The slot's place in the bar, from 0.</summary>
    public int slotIndex;

    public int autoIndex { get; set; } = -1;

    /// <summary>The place of the friend's supporter, beside the bar's row.</summary>
    public const int SupportSlot = -2;

    /// <summary>The bar's button at this spawner's place.</summary>
    public override Slot? SlotView => UIManager.instance?.slotBar is not { } bar ? null
        : slotIndex == SupportSlot ? bar.SupportSlot
        : slotIndex >= 0 && slotIndex < bar.unitButtons.Count ? bar.unitButtons[slotIndex] : null;

    public override void GetSpawnType() => spawnType = SpawnType.Companion;

    /// <summary>A unit may stand on the ground of its own element.</summary>
    public override void CheckElement()
    {
        base.CheckElement();
        if (element is >= 1 and <= 5)
        {
            inhibitionTags.Remove(GroundTags[element - 1]);
        }
    }

    public void SetIsTutorial() => isTuto = true;

    public void ReadyRecharge(bool ready) => isCharge = ready;

    public void SetDirectSkill(SkillRepeat sh) => skillSpawner = sh;

    /// <summary>Auto play learns how far this unit reaches.</summary>
    public void SetAutoParam(int compId)
    {
        if (spawnCap <= 0 || !HasRoot)
        {
            return;
        }

        var entry = new AutoSpawnParam { spawner = this };
        entry.isMove = GameInstance.DataManager.LoadAutoParamRange(compId, out entry.attackRange);
        autoIndex = Manager?.SetAutoSpawner(entry) ?? -1;
    }

    /// <summary>The slot's planting request (a tap or auto play).</summary>
    public PlantResult SetSproutSpawn()
    {
        if (isRun)
        {
            return PlantResult.Busy;
        }

        isRun = true;
        try
        {
            (cEff ??= SlotView?.GetComponentInChildren<ClickEffect>(true))?.RunPumping();
            if (isAvata)
            {
                if (skillSpawner != null && skillSpawner.RunAvataSkill())
                {
                    SlotView?.RunSkillCoolTime();
                }

                return PlantResult.Busy;
            }

            return SetSpawn();
        }
        finally
        {
            isRun = false;
        }
    }

    public PlantResult RunAutoSpawn() => SetSproutSpawn();

    /// <summary>Plants the slot's group in front of the avatar, or recharges the slot.</summary>
    public PlantResult SetSpawn()
    {
        if (isLock)
        {
            return PlantResult.Busy;
        }

        if (isCharge)
        {
            isCharge = false;
            var a = HasRoot ? GameInstance.DataManager.RechargeBattleNums(compUnit) : 0;
            if (Manager?.clkm is { } clkm)
            {
                clkm.portionReady = false;
            }

            var bar = UIManager.instance?.slotBar;
            if (spawnCap < a)
            {
                spawnCap = spawnNumber = a;
                SlotView?.UpdateInfo(a, true);
                bar?.SetUseRechargePortion();
                isLock = true;
                StartTask(RechargeDelay());
                return PlantResult.Recharged;
            }

            // A full slot keeps the potion: only the selection ends.
            bar?.ReadyRecharge(false, null);
            return PlantResult.RechargeRefused;
        }

        if (spawnCap <= 0)
        {
            UIManager.instance?.ShowBattleMessage(BattleMessage.MessageType.NotEnoughUnit);
            return PlantResult.NoUnitsLeft;
        }

        // The unit's body loads a moment after the battle starts: an early tap keeps its deploy.
        if (compPrefab == null)
        {
            return PlantResult.Busy;
        }

        var avatar = Manager?.mainPlayer;
        if (!avatar.Exists())
        {
            return PlantResult.NoAvatar;
        }

        if (isTuto)
        {
            isTuto = false;
            TutoManager.instance?.EndUnitButtonGuide();
        }

        var body = avatar!.Transform;
        var cap = avatar.GetComponent<CapsuleCollider>();
        var r = (cap?.Radius ?? 0.5f) * body.LossyScale.Z * 1.1f;
        var p = body.Position + (body.Forward * r);
        var physics = Host.Physics;
        if (physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, 5f, Layers.AllMask, out var ground, QueryTriggers.Ignore)
            && inhibitionTags.Contains(ground.GameObject.Tag))
        {
            Manager?.SetEmotionPlayer(ActionIcon.ActionList.Avoid);
            avatar.GetComponent<UnitFSM>()?.IncreaseAutoSpawnTime();
            return PlantResult.WrongGround;
        }

        var free = false;
        for (var i = 0; i < rotAngle.Length; i++)
        {
            var hit = physics.Raycast(p + (Vector3.UnitY * 5f), -Vector3.UnitY, 10f, Layers.AllMask, out var probe, QueryTriggers.Ignore);
            if (hit && BlockingTags.Contains(probe.GameObject.Tag))
            {
                body.Rotation = Transform.FromEuler(new Vector3(0f, rotAngle[i], 0f)) * body.Rotation;
                p = body.Position + (body.Forward * r);
                continue;
            }

            // Nothing under the spot at all is no place to plant either.
            free = hit;
            if (free)
            {
                break;
            }

            body.Rotation = Transform.FromEuler(new Vector3(0f, rotAngle[i], 0f)) * body.Rotation;
            p = body.Position + (body.Forward * r);
        }

        if (!free)
        {
            UIManager.instance?.ShowBattleMessage(BattleMessage.MessageType.NotEnoughSpace);
            return PlantResult.NoSpace;
        }

        Manager?.SetEmotionPlayer(ActionIcon.ActionList.Charm);
        var points = new Vector3[Math.Max(1, groupNum)];
        for (var j = 0; j < points.Length; j++)
        {
            SoundManager.instance?.PlaySeedPlantSound();
            points[j] = j == 0 ? p : GameUtil.GetPositionInNavmesh(body.Position, 0.4f, 0.7f);
        }

        SpawnCompanion(points);
        return PlantResult.Planted;
    }

    private IEnumerator RechargeDelay()
    {
        yield return new WaitSeconds(lockDelay);
        isLock = false;
    }
}

/// <summary>Target dummies on the points below it.</summary>
public class DummySpawner : UnitSpawner
{
    public List<int> dummyIndexs = [];

    public override void GetSpawnType() => spawnType = SpawnType.Dummy;
}

/// <summary>Units summoned by items and spawn triggers, out of one spawn effect.</summary>
public class SimpleUnitSpawner : UnitSpawner
{
    public GameObject? rangeCircle;
    public float distRange;

    public override void GetSpawnType() => spawnType = SpawnType.Simple;

    public override void InitSpawner()
    {
        ShowRange();
        base.InitSpawner();
    }

    /// <summary>The summons' spread as a ground circle that fades away; without a spread the circle goes.</summary>
    public void ShowRange()
    {
        if (!rangeCircle.Exists())
        {
            return;
        }

        if (distRange > 0f && rangeCircle!.GetComponent<CircleProjection>() is { } circle)
        {
            circle.RunFadeOutCircle(CircleProjection.DrawType.None, distRange);
            return;
        }

        GameObject.Destroy(rangeCircle!);
        rangeCircle = null;
    }
}

/// <summary>A unit's servants, one per frame while places are left.</summary>
public class ServantUnitSpawner : UnitSpawner
{
    public override void GetSpawnType() => spawnType = SpawnType.Servant;
}

/// <summary>Towers on the points below it: the first id at point 0, the second at the others.</summary>
public class TowerSpawner : UnitSpawner
{
    public List<int> towerIndexs = [];

    public override void GetSpawnType() => spawnType = SpawnType.Tower;
}

/// <summary>Creates nothing: a defence point's unit id for the scene.</summary>
public class DefenseSpawner : UnitSpawner
{
    public int unitId;

    public override void GetSpawnType() => spawnType = SpawnType.Defense;
}

/// <summary>The farm's own avatars walking about, and friends' visiting units.</summary>
public class NPCSpawner : UnitSpawner
{
    public const float FriendDelay = 1.5f;

    public List<Vector3> npcPos = [];
    public List<VisitParam> visitors = [];
    public List<FriendData> visitorDatas = [];

    public record struct VisitParam(bool isVisit, string nick, GameObject? body);

    /// <summary>The farm's spawner with its wander points, and the container its units stand under.</summary>
    public static NPCSpawner Build(IEnumerable<Vector3> points)
    {
        if (GameObject.Find(CompanionContainerName) == null)
        {
            _ = new GameObject(CompanionContainerName);
        }

        var go = new GameObject("NPCSpawner");
        go.SetActive(false);
        var i = 0;
        foreach (var at in points)
        {
            var point = new GameObject("Point" + i++);
            point.Transform.SetParent(go.Transform, false);
            point.Transform.LocalPosition = at;
        }

        var spawner = go.AddComponent<NPCSpawner>();
        spawner.uType = UseType.Lobby;
        go.SetActive(true);
        return spawner;
    }

    /// <summary>Collects the points below it, shuffled.</summary>
    public override void GetSpawnType()
    {
        spawnType = SpawnType.NPC;
        npcPos.Clear();
        CollectPoints(Transform, npcPos);
        CommonUtil.ShuffleList(npcPos);
    }

    public override void InitSpawner()
    {
        base.InitSpawner();
        Manager?.SetNpcPosition(npcPos, this);
        if (HasRoot && GameInstance.ZoneManager.myLobby)
        {
            StartTask(DelaySpawnFriends());
        }
    }

    public void AddVisitor(FriendData data, bool isVisitor)
    {
        visitorDatas.Add(data);
        var unit = SpawnNewVistor(data);
        visitors.Add(new VisitParam(isVisitor, data.nick ?? string.Empty, unit));
    }

    public void RemoveVisitor(string nick)
    {
        var i = visitors.FindIndex(v => v.nick == nick);
        if (i < 0)
        {
            return;
        }

        if (visitors[i].body.Exists())
        {
            visitors[i].body!.GetComponent<UnitFSM>()?.SetTeleportForClose(true);
        }

        visitors.RemoveAt(i);
    }

    /// <summary>The record the visitor box shows for a nick: a listed friend's, or the visitor's own.</summary>
    public FriendData? FindVisitorInfo(string nick)
    {
        foreach (var v in visitors)
        {
            if (v.nick != nick)
            {
                continue;
            }

            if (!v.isVisit)
            {
                return HasRoot ? GameInstance.UserDataManager.GetFriendData(nick) : null;
            }

            if (visitorDatas.Find(d => d.nick == nick) is { } data)
            {
                return data;
            }
        }

        return null;
    }

    public List<Vector3> GetNpcPosition() => npcPos;

    private IEnumerator DelaySpawnFriends()
    {
        var friends = HasRoot ? GameInstance.UserDataManager.friends : null;
        if (friends == null)
        {
            yield break;
        }

        foreach (var friend in friends.ToList())
        {
            yield return new WaitSeconds(FriendDelay);
            if (friend != null)
            {
                AddVisitor(friend, false);
            }
        }
    }

    private static void CollectPoints(Transform node, List<Vector3> into)
    {
        foreach (var child in node.Children)
        {
            into.Add(child.Position);
            CollectPoints(child, into);
        }
    }
}

/// <summary>Auto play's entry for one slot: how far its unit reaches and whether it walks.</summary>
public sealed class AutoSpawnParam
{
    public CompanionSpawner? spawner;
    public float attackRange;
    public bool isMove;
}

/// <summary>Released when its gimmick breaks: a simple spawner summons its units at the trigger's place.</summary>
public class SpawnTrigger : Component
{
    public int spawnId;
    public sbyte spawnRank;
    public int spawnNum;
    public Transform? spawnPos;

    public void RunSpawn()
    {
        var at = (spawnPos ?? Transform).Position;
        var level = GameInstance.Peek() != null ? GameInstance.DataManager.curZoneMonLevel : 1;
        UnitSpawners.SpawnSimple(at, spawnId, spawnNum, level, spawnRank, 0f);
        GameObject.Destroy(this);
    }
}

/// <summary>The run-time spawners summons create from their resources.</summary>
public static class UnitSpawners
{
    /// <summary>A simple spawner at <paramref name="at"/> under the effect container, made ready before its first frame.</summary>
    public static SimpleUnitSpawner? SpawnSimple(Vector3 at, int unitId, int num, int level, int rank, float distRange)
    {
        var host = GameHost.Current;
        if (host?.Resources.Load<GameObject>(DropTemplates.SimpleUnitSpawnerResource) is not { } template)
        {
            DebugUtil.LogError("Missing resource: " + DropTemplates.SimpleUnitSpawnerResource);
            return null;
        }

        var go = GameObject.Instantiate(template, at, Quaternion.Identity, GameManager.instance?.effContainer);
        var spawner = go.GetComponent<SimpleUnitSpawner>();
        spawner?.SetSimpleInit(unitId, num, level, (sbyte)rank);
        if (spawner != null)
        {
            spawner.distRange = distRange;
        }

        return spawner;
    }

    /// <summary>A servant spawner at the owner, ready before its first frame.</summary>
    public static ServantUnitSpawner? SpawnServants(Vector3 at, int servantId, int cap, sbyte rank, int number, int level, float radius)
    {
        var host = GameHost.Current;
        if (host?.Resources.Load<GameObject>(DropTemplates.ServantUnitSpawnerResource) is not { } template)
        {
            DebugUtil.LogError("Missing resource: " + DropTemplates.ServantUnitSpawnerResource);
            return null;
        }

        var go = GameObject.Instantiate(template, at, Quaternion.Identity, GameManager.instance?.effContainer);
        var spawner = go.GetComponent<ServantUnitSpawner>();
        spawner?.SetServantInit(servantId, number, cap, level, rank, radius);
        return spawner;
    }
}
