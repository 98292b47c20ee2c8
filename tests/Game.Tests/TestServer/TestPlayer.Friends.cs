namespace Mossvale.Game.Tests;

/// <summary>What the server keeps of a player's friends: the actions friends left on the farm, when the player may act on each friend's farm again, the pot blessings received, the supporting unit.</summary>
public sealed partial class TestPlayer
{
    public int Level = 1;
    public int UnitId = 1201;
    public int UnitLevel = 1;
    public sbyte UnitRank = 1;

    /// <summary>Friends' actions left on this farm (collected ones are removed).</summary>
    public List<BoidData> FriendActions = new();

    /// <summary>By friend id: when this player may leave an action on that friend's farm again.</summary>
    public Dictionary<int, int> ActionUt = new();

    /// <summary>By friend id: when the friendship began.</summary>
    public Dictionary<int, int> FriendSince = new();

    /// <summary>Blessings friends gave this farm's pots: waiting while `buffUt` is 0, then working until it.</summary>
    public List<NetPotBuff> PotBuffs = new();

    public int NextActionSeq = 1;

    /// <summary>Help this player earned since the last load (0 pots friends looked after, 1 battles this player's unit helped in), a point each.</summary>
    public List<HelpFeedback> HelpEarned = new();

    /// <summary>A help point earned, reported once by the next "load-player".</summary>
    public void EarnHelp(byte type)
    {
        HelpPoint++;
        if (HelpEarned.Find(h => h.type == type) is { } entry)
        {
            entry.point++;
        }
        else
        {
            HelpEarned.Add(new HelpFeedback { type = type, point = 1 });
        }
    }
}
