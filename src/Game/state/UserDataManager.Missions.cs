using System.Globalization;

namespace Mossvale.Game;

/// <summary>Mission state bytes (32 to a block) and the queue that runs chained missions one after another.</summary>
public sealed partial class UserDataManager
{
    private const int MissionBlock = 32;
    private const sbyte OrderStart = 1;
    private const sbyte OrderClear = 2;

    // "mission" requests sent so far; the queue uses it to tell whether an entry will get an answer.
    private int missionRequestsSent;

    public MissionData[] GetAllMissionDatas => Tree.missions ??= [];

    public void InitMissionSize()
    {
        if (Tree.missions == null || Tree.missions.Length == 0)
        {
            Tree.missions = [new MissionData { dataArray = [] }];
        }

        var sizes = (ContentsManager.Missions?.GetMissionSize() ?? []);
        for (var block = 0; block < sizes.Length; block++)
        {
            ResetMissionSize(block, sizes[block]);
        }
    }

    public void ResetMissionSize(int missionStep, int size)
    {
        var blocks = Tree.missions ?? [];
        while (blocks.Length <= missionStep)
        {
            Array.Resize(ref blocks, blocks.Length + 1);
            blocks[^1] = new MissionData { dataArray = [] };
        }

        Tree.missions = blocks;
        var block = blocks[missionStep] ??= new MissionData();
        var states = block.dataArray ?? [];
        if (states.Length < size)
        {
            Array.Resize(ref states, size);
            block.dataArray = states;
            SaveUserData();
        }
        else
        {
            block.dataArray = states;
        }
    }

    /// <summary>The state of a mission: 0 locked, 1 active, 2 cleared, 3 rewarded; 0 for an id outside the blocks.</summary>
    public byte GetMissionValue(int midx)
    {
        var states = StatesOf(midx);
        return states == null ? (byte)0 : states[midx % MissionBlock];
    }

    /// <summary>
    /// Changes a mission's state: offline at once; online through the "mission" request, except a start
    /// that the table lets the client make itself. True when a request was sent (an answer will follow).
    /// </summary>
    public bool SetMissionValue(int midx, byte value)
    {
        if (IsOffline)
        {
            if (StoreMissionValue(midx, value))
            {
                SaveUserData();
            }

            return false;
        }

        var unlock = MissionUnlock(midx);
        if (value == 1 && unlock is 0 or 3)
        {
            StoreMissionValue(midx, value);
            return false;
        }

        WWWPacketRequester.Mission(midx, value, Server_SetMissionValue);
        missionRequestsSent++;
        return true;
    }

    /// <summary>The mission table row's <c>unlock</c>; -1 when the row is missing.</summary>
    private static int MissionUnlock(int midx) => ContentsManager.Missions?.GetContent(midx)?.unlock ?? -1;

    /// <summary>The answer of "mission".</summary>
    public void Server_SetMissionValue(string text)
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "mission answer in offline play");
            return;
        }

        var answer = NetUtil.GetPacket<WWWPacketMissionRes>(text, false);
        if (!answer.IsValid)
        {
            return;
        }

        // A chain that this answer starts runs its first entry at once; that entry's own answer
        // moves the queue on, so the chained requests go out one at a time.
        var wasQueued = readyMissions.Count > 0;
        StoreMissionValue(answer.missionId, answer.step);
        if (answer.step == 2 && MissionUnlock(answer.missionId) == 2)
        {
            GameInstance.ItemDataManager.Server_AddClearParam(answer.missionId);
        }

        if (answer.step == 3)
        {
            GameInstance.ItemDataManager.Server_OnMissionReward();
            GameInstance.ItemDataManager.FindChainMission(answer.missionId);
        }

        if (readyMissions.Count == 0)
        {
            GameInstance.ItemDataManager.UpdateMissionUi();
        }
        else if (wasQueued)
        {
            RunMultyMissions();
        }
    }

    /// <summary>"load-mission": clear bits in step1, reward bits in step2; a mission with neither is active when it starts by itself.</summary>
    public void SetNetMission(NetMission[]? missions)
    {
        InitMissionSize();
        var count = (ContentsManager.Missions?.GetAllMissionCount ?? 0);
        foreach (var mission in missions ?? [])
        {
            if (mission == null)
            {
                continue;
            }

            for (var bit = 0; bit < MissionBlock; bit++)
            {
                var m = (mission.idx * MissionBlock) + bit;
                if (m >= count)
                {
                    break;
                }

                var c = (mission.step1 & (1u << bit)) != 0 ? 2 : 0;
                var r = (mission.step2 & (1u << bit)) != 0 ? 1 : 0;
                if (c != 0)
                {
                    DebugUtil.Log("mission step1 bit: " + m.ToString(CultureInfo.InvariantCulture));
                }

                if (r != 0)
                {
                    DebugUtil.Log("mission step2 bit: " + m.ToString(CultureInfo.InvariantCulture));
                }

                var state = c + r;
                if (state == 0)
                {
                    state = MissionUnlock(m) == 0 ? 1 : 0;
                }

                StoreMissionValue(m, (byte)state);
            }
        }
    }

    /// <summary>Queues chained starts (1) and clears (2); an idle queue starts running at once.</summary>
    public void SetMultyMission(int[] types, sbyte[] orders)
    {
        var wasEmpty = readyMissions.Count == 0;
        if (wasEmpty)
        {
            readyMissions.Add(-1);
            readyOrders.Add(-1);
        }

        var count = Math.Min(types.Length, orders.Length);
        for (var i = 0; i < count; i++)
        {
            readyMissions.Add(types[i]);
            readyOrders.Add(orders[i]);
        }

        if (wasEmpty)
        {
            RunMultyMissions();
        }
    }

    /// <summary>
    /// Runs the next entry. Offline the queue runs through at once. Online it waits for the "mission"
    /// answer of an entry that sent a request; an entry that sent none gets no answer, so the next one runs now.
    /// </summary>
    public void RunMultyMissions()
    {
        while (readyMissions.Count > 1)
        {
            var mission = readyMissions[1];
            var order = readyOrders[1];
            readyMissions.RemoveAt(1);
            readyOrders.RemoveAt(1);
            var sentBefore = missionRequestsSent;
            if (order == OrderStart)
            {
                GameInstance.ItemDataManager.SetMissionStart((MissionType)mission);
            }
            else if (order == OrderClear)
            {
                GameInstance.ItemDataManager.SetMissionClear(mission, false);
            }

            if (!IsOffline && missionRequestsSent != sentBefore)
            {
                return;
            }
        }

        if (readyMissions.Count == 1)
        {
            readyMissions = new List<int>();
            readyOrders = new List<sbyte>();
            GameInstance.ItemDataManager.UpdateMissionUi();
        }
    }

    public void Client_CheckMultyMission()
    {
        if (readyMissions.Count > 0)
        {
            RunMultyMissions();
        }
    }

    private byte[]? StatesOf(int midx)
    {
        if (midx < 0)
        {
            return null;
        }

        var blocks = Tree.missions;
        var block = midx / MissionBlock;
        if (blocks == null || block >= blocks.Length)
        {
            return null;
        }

        var states = blocks[block]?.dataArray;
        return states != null && midx % MissionBlock < states.Length ? states : null;
    }

    private bool StoreMissionValue(int midx, byte value)
    {
        var states = StatesOf(midx);
        if (states == null)
        {
            DebugUtil.LogWarning("No mission state for mission " + midx.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        states[midx % MissionBlock] = value;
        return true;
    }
}
