using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's passing visitors and friends' actions. Visitors (objects and small monsters) are
/// earned one every 29 minutes of the day, at most five waiting, and looked for every 300 seconds;
/// friends' actions (a dung heap or a flower) are placed from the stored records, each with the face
/// of a unit. Collecting either belongs to its world object.
/// </summary>
public sealed class BoidSpawner : Component
{
    public enum FriendActionType : byte
    {
        Dung = 1,
        Flower = 2,
    }

    public const int SecondsPerVisitor = 1740;
    public const int MaxVisitors = 5;
    public const float CheckInterval = 300f;

    public List<Vector3> boidPos = new();
    public int posStep;
    public List<GameObject> boidGimmicks = new();
    public List<GameObject> boidMonsters = new();
    public List<GameObject> friendActionObjs = new();
    public int curBoidNum;
    public float getTime = CheckInterval;
    public float timer = 2f;
    public bool isTutoLock;

    private bool isLoaded;

    private static bool HasRoot => GameInstance.Peek() != null;

    protected override void OnFirstFrame() => StartTask(WaitForFarm());

    protected override void OnUpdate()
    {
        if (!isLoaded || isTutoLock)
        {
            return;
        }

        if (timer < 0f)
        {
            timer = getTime;
            SpawnBoids();
        }
        else
        {
            timer -= Time.DeltaTime;
        }
    }

    /// <summary>The spawn points, the tutorial lock and the stored friends' actions, once the farm exists.</summary>
    public void LoadSpawner()
    {
        boidPos.Clear();
        if (LobbyManager.instance?.boidContainer is { } container)
        {
            CollectPoints(container, boidPos);
        }

        CommonUtil.ShuffleList(boidPos);
        isTutoLock = HasRoot && GameInstance.UserDataManager.LobbyTuto < 5;
        SpawnFriendActions();
        isLoaded = true;
    }

    /// <summary>One visitor check: as many visitors come as the day has earned and are not already here.</summary>
    public void SpawnBoids()
    {
        if (!HasRoot)
        {
            return;
        }

        var now = GameInstance.DataManager.GetTimeNowUt();
        var midnight = GameInstance.TimeManager.GetDayPassedMidnightUt;
        var allowance = Math.Clamp(((now - midnight) / SecondsPerVisitor) - GameInstance.UserDataManager.SpentBoid, 0, MaxVisitors);
        var n = allowance - curBoidNum;
        if (n <= 0)
        {
            return;
        }

        if (boidPos.Count == 0 || (boidGimmicks.Count == 0 && boidMonsters.Count == 0))
        {
            DebugUtil.LogWarning("No visitor spawn points or templates on this farm");
            return;
        }

        var parent = LobbyManager.instance?.boidContainer;
        for (var i = 0; i < n; i++)
        {
            posStep = posStep < boidPos.Count - 1 ? posStep + 1 : 0;
            var monster = Host.Random.Range(0, 100) >= 50;
            var pool = (monster && boidMonsters.Count > 0) || boidGimmicks.Count == 0 ? boidMonsters : boidGimmicks;
            monster = pool == boidMonsters;
            var template = pool[Host.Random.Range(0, pool.Count)];
            var visitor = GameObject.Instantiate(template, boidPos[posStep], RandomTurn(), parent);
            if (monster)
            {
                visitor.GetComponent<MonsterParams>()?.LoadParams();
                if (visitor.GetComponent<UnitFSM>() is { } fsm)
                {
                    fsm.SetIsBoid();
                    fsm.AddToWorldAgain();
                }
            }

            visitor.GetComponent<GimmickControl>()?.SetIsBoid(this, -1);
            curBoidNum++;
        }
    }

    /// <summary>Places every stored friend's action that is not collected yet.</summary>
    public void SpawnFriendActions()
    {
        if (!HasRoot)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        user.ResetFriendBoidData();
        IReadOnlyList<BoidData> list = GameInstance.IsOffline ? user.GetAllBoidDatas
            : GameInstance.ZoneManager.myLobby ? user.myFriendActions
            : GameInstance.ConfigManager.friendActions;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { type: not 0 } action)
            {
                continue;
            }

            // The records come from other players: one that cannot stand anywhere is left out.
            if (!float.IsFinite(action.x) || !float.IsFinite(action.y) || !float.IsFinite(action.z))
            {
                DebugUtil.LogWarning("Friend action " + i + " has no place on the farm; not placed");
                continue;
            }

            var placed = PlaceFriendAction(action.type, new Vector3(action.x, action.y, action.z), action.face);
            placed?.GetComponent<GimmickControl>()?.SetIsBoid(this, i);
        }
    }

    /// <summary>The template of a friend action's type; none for any other type.</summary>
    public GameObject? GetFriendActionGimmick(byte type) => type switch
    {
        (byte)FriendActionType.Dung => CommonUtil.GetListValue(friendActionObjs, 0),
        (byte)FriendActionType.Flower => CommonUtil.GetListValue(friendActionObjs, 1),
        _ => null,
    };

    /// <summary>One visitor fewer waits on the farm.</summary>
    public void ReduceCurBoidNum() => curBoidNum--;

    /// <summary>The player leaves a friend's action on the visited farm, where the avatar stands.</summary>
    public void SetFriendActionGimmick(byte type)
    {
        if (!HasRoot)
        {
            return;
        }

        var p = GameManager.instance?.mainPlayer is { } avatar && avatar.Exists() ? avatar.Transform.Position : Transform.Position;
        GameInstance.ItemDataManager.SetCurrentFriendAction(type, p);
        if (!GameInstance.IsOffline)
        {
            WWWPacketRequester.FriendAction(GameInstance.ConfigManager.curFriendParam.id, type, p.X, p.Y, p.Z, Server_OnFriendAction);
            return;
        }

        PlaceFriendAction(type, p, GameInstance.UserDataManager.MySupportUnit);
    }

    public void Server_OnFriendAction(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketFriendActionRes>(text, GameInstance.IsOffline, "friend-action") is not { } res)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        var name = GameInstance.ConfigManager.curFriendParam.userName;
        if (user.friends.Find(f => f != null && f.nick == name) is { } friend)
        {
            friend.actionUt = res.actionUt;
        }

        var kept = GameInstance.ItemDataManager.GetCurrentFriendAction;
        PlaceFriendAction(res.type, new Vector3(kept.x, kept.y, kept.z), user.MySupportUnit);
    }

    /// <summary>A friend's action made on the device, where the avatar stands (for trying the farm out).</summary>
    public void Client_DummyActionSpawn()
    {
        if (!HasRoot)
        {
            return;
        }

        var p = GameManager.instance?.mainPlayer is { } avatar && avatar.Exists() ? avatar.Transform.Position : Transform.Position;
        var record = new BoidData
        {
            face = GameInstance.ItemDataManager.GetRandomCompanion(),
            type = Host.Random.Range(0, 100) < 50 ? (byte)FriendActionType.Dung : (byte)FriendActionType.Flower,
            x = p.X,
            y = p.Y,
            z = p.Z,
        };
        GameInstance.UserDataManager.Client_AddBoidDatas(record);
        PlaceFriendAction(record.type, p, record.face);
    }

    private GameObject? PlaceFriendAction(byte type, Vector3 at, int face)
    {
        if (GetFriendActionGimmick(type) is not { } template)
        {
            return null;
        }

        var placed = GameObject.Instantiate(template, at, RandomTurn(), Transform);
        placed.GetComponentInChildren<GimmickAction>(true)?.ShowFaceIcon(GameUtil.GetUnitIdFromPlantId(face));
        return placed;
    }

    private Quaternion RandomTurn() => Transform.FromEuler(new Vector3(0f, Host.Random.Range(0f, 360f), 0f));

    private static void CollectPoints(Transform node, List<Vector3> into)
    {
        foreach (var child in node.Children)
        {
            into.Add(child.Position);
            CollectPoints(child, into);
        }
    }

    private IEnumerator WaitForFarm()
    {
        while (LobbyManager.instance == null)
        {
            yield return null;
        }

        LoadSpawner();
    }
}
