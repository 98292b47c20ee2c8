namespace Mossvale.Game;

/// <summary>The battle items picked for the next battle, the home buffs, the leader buffs and the pot buffs.</summary>
public sealed partial class DataManager
{
    private const string SelectedBattleItemsKey = "selectedBattleItems";

    public int SelectBattleItemCount => SelectedItems.Length;

    public int GetPotionNum(int pid) => User.GetBattleItemNum((pid % 10) - 1);

    /// <summary>Picks an item: 0 taken, 1 none held, 2 no free place.</summary>
    public int AddBattleItem(int pid)
    {
        if (GetPotionNum(pid) <= 0)
        {
            return 1;
        }

        var places = SelectedItems;
        var free = Array.IndexOf(places, 0);
        if (free < 0)
        {
            return 2;
        }

        places[free] = pid;
        PrefsSave.SetIntArray(SelectedBattleItemsKey, places);
        return 0;
    }

    public void RemoveBattleItem(int pid)
    {
        var places = SelectedItems;
        var at = Array.IndexOf(places, pid);
        if (at >= 0)
        {
            places[at] = 0;
        }

        PrefsSave.SetIntArray(SelectedBattleItemsKey, places);
    }

    public bool FindSelectedBattleItem(int pid) => Array.IndexOf(SelectedItems, pid) >= 0;

    public int GetSelectedBattleItemNum() => SelectedItems.Count(p => p > 0);

    public int GetSelectBattleItem(int index) => CommonUtil.GetArrayValue(selectedBattleItems, index);

    /// <summary>Uses one of the item: false, and nothing taken, when none is held.</summary>
    public bool CheckPortionNum(int pid)
    {
        if (GetPotionNum(pid) <= 0)
        {
            return false;
        }

        return User.AddBattleItemNum((pid % 10) - 1, -1);
    }

    /// <summary>Battle items bought in the shop for soul stones (free with debug).</summary>
    public void AddNumBattleItems(int payN, int[] buyNs, int[] buyIds, bool debug)
    {
        if (!debug && !CheckSoulStone(payN))
        {
            return;
        }

        for (var i = 0; i < buyIds.Length && i < buyNs.Length; i++)
        {
            User.AddBattleItemNum(buyIds[i] - 31, buyNs[i]);
        }

        if (buyIds.Length > 1)
        {
            Message(MessagePanel.State.GetVariousItems);
        }
        else if (buyIds.Length == 1 && buyNs.Length >= 1)
        {
            UIManager.instance?.msgPanel?.ShowBuyResult(buyIds[0], buyNs[0]);
        }
    }

    public void SetBattleNum(int index, int num)
    {
        var items = User.BattleItems;
        if (index < 0 || index >= items.Length)
        {
            DebugUtil.Assert(false, "SetBattleNum: slot " + index);
            return;
        }

        items[index] += num;
        User.BattleItems = items;
    }

    public void InitHomeBuffs()
    {
        var counters = User.UserData.homeBuffs;
        if (counters == null)
        {
            return;
        }

        hBuffs = new InstanceBuffs
        {
            atkPowerB = CommonUtil.GetArrayValue(counters, 0),
            atkSpeedB = CommonUtil.GetArrayValue(counters, 1),
            atkRangeB = CommonUtil.GetArrayValue(counters, 2),
            atkCriB = CommonUtil.GetArrayValue(counters, 3),
            criDamB = CommonUtil.GetArrayValue(counters, 4),
            maxHpB = CommonUtil.GetArrayValue(counters, 5),
            moveSpeedB = CommonUtil.GetArrayValue(counters, 6),
        };
    }

    public void InitPlayerBuffs() => InitHomeBuffs();

    /// <summary>
    /// A server answer's new count of a home-buff counter (a slot outside the counters changes
    /// nothing); the buffs are worked out again. The result is how far the counter moved, the
    /// figure the result message shows after a decoration or a structure alike.
    /// </summary>
    public int ApplyHomeBuffCount(int slot, int count)
    {
        var counters = User.HomeBuffs;
        var exists = slot >= 0 && slot < counters.Length;
        var old = exists ? counters[slot] : 0;
        if (exists)
        {
            counters[slot] = count;
            User.HomeBuffs = counters;
        }

        InitHomeBuffs();
        return Math.Abs(count - old);
    }

    /// <summary>A finished upgrade's points go to a random counter below its cap, else to the last one visited.</summary>
    public void SetHomeBuffs(int point)
    {
        var counters = User.HomeBuffs;
        var n = counters.Length;
        if (n == 0)
        {
            return;
        }

        var caps = ContentsManager.CalData?.homeBuffCaps ?? [];
        var a = Random.Range(0, n);
        for (var step = 0; step < n; step++)
        {
            if (counters[a] < CommonUtil.GetArrayValue(caps, a) || step == n - 1)
            {
                counters[a] += point;

                // Kept at once: an upgrade's buff must survive a restart.
                User.HomeBuffs = counters;
                InitHomeBuffs();
                break;
            }

            a = (a + 1) % n;
        }

        if (!TutoManager.IsRunning)
        {
            UIManager.instance?.msgPanel?.ShowHomeBuffResult(a, point);
        }
    }

    public InstanceBuffs GetHomeBuffs() => hBuffs;

    public void InitLeaderBuffs() => leaderBuffs = default;

    /// <summary>Sets (never adds) one leader buff.</summary>
    public void SetLeaderBuffs(int type, float v)
    {
        switch (type)
        {
            case 1: leaderBuffs.atkPowerB = v; break;
            case 2: leaderBuffs.atkSpeedB = v; break;
            case 3: leaderBuffs.atkRangeB = v; break;
            case 4: leaderBuffs.atkCriB = v; break;
            case 5: leaderBuffs.moveSpeedB = v; break;
            case 6: leaderBuffs.maxHpB = v; break;
            case 7: leaderBuffs.criDamB = v; break;
        }
    }

    public InstanceBuffs GetLeaderBuffs() => leaderBuffs;

    /// <summary>Takes a pot's friend buffs out of the state, their senders into sendList; the last buff, 1 when none.</summary>
    public int UpdateBuffStack(int potIndex, List<SupportParam> sendList)
    {
        var kept = new List<PotBuffData>();
        var result = 1;
        var taken = false;
        User.IteratePotBuffs(record =>
        {
            if (record.pot != potIndex)
            {
                kept.Add(record);
                return;
            }

            sendList.Add(record.sendParam);
            result = record.buff;
            taken = true;
        });
        if (taken)
        {
            User.PotBuffs = kept.ToArray();
        }

        return result;
    }

    private int[] SelectedItems => selectedBattleItems ??= [31, 32, 33];
}
