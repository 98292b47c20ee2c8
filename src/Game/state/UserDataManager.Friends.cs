/*
 * Answers questions about friends and maintains the lists of friend actions, neighbours and
 * requesters. Friend actions have two homes: offline they are an array in the saved Tree, online
 * they are the in-memory myFriendActions list, which is changed without saving. An action is first
 * marked finished by setting its type to 0, and a later reset drops the marked ones. Neighbours
 * and requesters are arrays in Tree, so a change works on a local reference that must be stored
 * back before the save.
 */
namespace Mossvale.Game;

/// <summary>Friend lists, friend actions on the farm, and the offline neighbour and requester lists.</summary>
public sealed partial class UserDataManager
{
    /// <summary>
    /// Face returned when a pot has no helper or the helper is no longer in the friend list.
    /// </summary>
    private const int NoHelperFace = 100;

    public FriendData? GetFriendData(string nickName) => friends.Find(f => f != null && f.nick == nickName);

    /// <summary>
    /// New means registered strictly after the last logout; a nickname not in the list is not new.
    /// </summary>
    public bool CheckIsNewFriend(string fNick) => GetFriendData(fNick) is { } friend && friend.regUt > LastLogoutUt;

    public bool CheckHaveNewAccept() => friends.Exists(f => f != null && f.regUt > LastLogoutUt);

    /// <summary>
    /// Goes negative once the time has passed: supportUt 1000 at time 1300 gives -300. An unknown
    /// friend gives 0, so test for zero or less.
    /// </summary>
    public int GetRemainFriendUnitTime(string fNick) => GetFriendData(fNick) is { } friend ? friend.supportUt - NowUt : 0;

    public bool CheckCanUseFriendAction()
    {
        var name = GameInstance.ConfigManager.curFriendParam.userName;
        // The name is null when no friend is chosen. The action is open from the very moment
        // actionUt is reached.
        return name != null && GetFriendData(name) is { } friend && NowUt >= friend.actionUt;
    }

    public int GetSendBuffFriendFace(int potIdx)
    {
        if (!friendHelpers.GetValue(potIdx, out var friendId))
        {
            return NoHelperFace;
        }

        return friends.Find(f => f != null && f.id == friendId)?.unitId ?? NoHelperFace;
    }

    public BoidData[] GetAllBoidDatas => Tree.friendBoids ?? [];

    public void Client_AddBoidDatas(BoidData boid)
    {
        var boids = Tree.friendBoids;
        if (boids == null)
        {
            DebugUtil.Assert(false, "Client_AddBoidDatas: no friend actions");
            return;
        }

        CommonUtil.AddArrayElement(ref boids, boid);
        // An array cannot grow in place, so the longer one exists only in the local until it is
        // stored here.
        Tree.friendBoids = boids;
        SaveUserData();
    }

    public void StopBoidData(int idx)
    {
        if (IsOffline)
        {
            if (CommonUtil.GetArrayValue(Tree.friendBoids, idx) is { } boid)
            {
                // Marks the action rather than removing it, so the indexes of the others hold
                // until ResetFriendBoidData runs.
                boid.type = 0;
                SaveUserData();
            }

            return;
        }

        if (CommonUtil.GetListValue(myFriendActions, idx) is { } action)
        {
            action.type = 0;
        }
    }

    /// <summary>Drops the handled friend actions, keeping the rest in order.</summary>
    public void ResetFriendBoidData()
    {
        if (!IsOffline)
        {
            if (myFriendActions.Count > 0)
            {
                // Builds a new list, so indexes taken earlier no longer fit: types 2, 0, 3 become
                // 2, 3, and the last moves from index 2 to 1.
                myFriendActions = myFriendActions.FindAll(b => b != null && b.type != 0);
            }

            return;
        }

        if (Tree.friendBoids is { Length: > 0 } boids)
        {
            Tree.friendBoids = Array.FindAll(boids, b => b != null && b.type != 0);
            SaveUserData();
        }
    }

    public int NeighborCount => Tree.neighbors?.Length ?? 0;

    public NeighborData? GetNeighbor(int index) => CommonUtil.GetArrayValue(Tree.neighbors, index);

    public NeighborData[] GetAllNeighbor() => Tree.neighbors ?? [];

    public void AddNeighbor(NeighborData neighbor)
    {
        var list = Tree.neighbors;
        if (list == null)
        {
            DebugUtil.Assert(false, "AddNeighbor: no neighbour list");
            return;
        }

        CommonUtil.AddArrayElement(ref list, neighbor);
        Tree.neighbors = list;
        SaveUserData();
    }

    /// <summary>The last neighbour moves into the removed one's place.</summary>
    public void RemoveNeighbor(int index)
    {
        var list = Tree.neighbors;
        // False means nothing was removed, so there is nothing to store or save. Removing index 1
        // from A, B, C, D leaves A, D, C, so D's old index is no longer valid.
        if (!CommonUtil.RemoveArrayElement(ref list, index))
        {
            return;
        }

        Tree.neighbors = list;
        SaveUserData();
    }

    /// <summary>
    /// Does not save by itself. It also turns a missing list into an empty one, which AddNeighbor
    /// needs.
    /// </summary>
    public void ClearNeighborList() => Tree.neighbors = [];

    public int FindNeighbor(string name, out NeighborData? neighbor) => FindByNick(Tree.neighbors, name, out neighbor);

    /// <summary>
    /// More than a read: a missing list is created and saved, after which AddRequester can add to
    /// it.
    /// </summary>
    public int RequesterCount()
    {
        if (Tree.requesters == null)
        {
            Tree.requesters = [];
            SaveUserData();
        }

        return Tree.requesters.Length;
    }

    public NeighborData? GetRequester(int index) => CommonUtil.GetArrayValue(Tree.requesters, index);

    public void AddRequester(NeighborData requester)
    {
        var list = Tree.requesters;
        if (list == null)
        {
            DebugUtil.Assert(false, "AddRequester: no requester list");
            return;
        }

        CommonUtil.AddArrayElement(ref list, requester);
        Tree.requesters = list;
        SaveUserData();
    }

    public void RemoveRequester(int index)
    {
        var list = Tree.requesters;
        // Uses the same removal as neighbours, so the last requester changes index here too.
        if (!CommonUtil.RemoveArrayElement(ref list, index))
        {
            return;
        }

        Tree.requesters = list;
        SaveUserData();
    }

    public void ClearRequesterList() => Tree.requesters = [];

    public int FindRequester(string name, out NeighborData? requester) => FindByNick(Tree.requesters, name, out requester);

    private static int FindByNick(NeighborData[]? list, string name, out NeighborData? found)
    {
        // A missing list counts as length 0, so the loop is skipped and the result is -1 with
        // null. Empty entries are passed over, and the first exact match wins.
        for (var i = 0; i < (list?.Length ?? 0); i++)
        {
            if (list![i] is { } entry && entry.nick == name)
            {
                found = entry;
                return i;
            }
        }

        found = null;
        return -1;
    }
}
