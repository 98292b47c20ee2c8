using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The known farm of <see cref="FarmPlayer"/> some days further on: the roulette and the post box
/// stand built (as a player builds them from the farm office's levels), help points and soul
/// stones have gathered, and three mails wait: gems from the office, a welcome package and the
/// server's gold mail. Kept in the save offline and on the loopback server online.
/// </summary>
public sealed class EconomyFarm : IDisposable
{
    public const int Roulette = 10001;
    public const int PostBox = 10004;
    public const int HelpPoint = 100;
    public const int SoulStone = 120;

    /// <summary>Less gold than the locked pot's unlock costs.</summary>
    public const int ShortGold = 40;

    /// <summary>The mails as (post id, mail row, item, count): the office's 20 gems, the welcome package, 100 gold.</summary>
    public static readonly (int Id, int Idx, int Item, int Num)[] Mails =
    [
        (501, 10002, 0, 0),
        (502, 10020, 0, 0),
        (503, 10001, 43, 100),
    ];

    public EconomyFarm(PlayMode mode, Action<UserData>? save = null, Action<TestPlayer>? server = null)
    {
        Player = new FarmPlayer(mode);
        if (mode == PlayMode.Online)
        {
            var p = Player.Server.Player;
            p.Structs[Roulette] = (1, 3, 0);
            p.Structs[PostBox] = (1, 3, 0);
            p.HelpPoint = HelpPoint;
            p.SoulStone = SoulStone;
            p.Posts.Clear();
            p.Posts.AddRange(Mails);
            // The first gift of the calendar is due.
            p.GiftStep = 0;
            p.GiftUt = PlayGame.Start - 10;
            server?.Invoke(p);
        }
        else
        {
            Player.Data.EditSave(record =>
            {
                record.lobbyStructs!.RemoveAll(s => s.id is Roulette or PostBox);
                record.lobbyStructs.Add(new StructData { id = Roulette, level = 1, state = 3 });
                record.lobbyStructs.Add(new StructData { id = PostBox, level = 1, state = 3 });
                record.player!.helpPoint = HelpPoint;
                record.player.soulStone = SoulStone;
                record.posts = Mails.Select(m => new PostData { id = m.Id, idx = m.Idx, item = m.Item, num = m.Num }).ToList();
                save?.Invoke(record);
            });
        }
    }

    public FarmPlayer Player { get; }

    public PlayMode Mode => Player.Mode;

    public TestGameServer Server => Player.Server;

    public PlayData Data => Player.Data;

    public PlayGame OpenFarm(FixedClock? clock = null) => Player.OpenFarm(clock);

    /// <summary>The save offline or the server's record online: the mails still waiting.</summary>
    public int[] KeptMails() => Mode == PlayMode.Online
        ? Server.Player.Posts.Select(p => p.Id).ToArray()
        : (Data.ReadSave()!.posts ?? []).Select(p => p.id).ToArray();

    public long KeptGold() => Player.Kept().Gold;

    public int KeptGem() => Player.Kept().Gem;

    public int KeptSoulStone() => Mode == PlayMode.Online ? Server.Player.SoulStone : Data.ReadSave()!.player!.soulStone;

    /// <summary>A battle item's kept count (items 31 to 37).</summary>
    public long KeptBattleItem(int item) => Mode == PlayMode.Online
        ? Server.Player.Items.GetValueOrDefault(item)
        : CommonUtil.GetArrayValue(Data.ReadSave()!.battleItemNums, item - 31);

    public int KeptHelpPoint() => Mode == PlayMode.Online ? Server.Player.HelpPoint : Data.ReadSave()!.player!.helpPoint;

    /// <summary>A mission's kept state: 0 locked, 1 active, 2 cleared, 3 rewarded.</summary>
    public int KeptMission(int id)
    {
        if (Mode == PlayMode.Online)
        {
            return Server.Player.Missions.GetValueOrDefault(id);
        }

        var blocks = Data.ReadSave()!.missions ?? [];
        return id / 32 < blocks.Length && blocks[id / 32]?.dataArray is { } states && id % 32 < states.Length ? states[id % 32] : 0;
    }

    public void Dispose() => Player.Dispose();
}
