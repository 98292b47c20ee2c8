/*
 * Answers the load paths with packets built from the player's record in c.Me. Many handlers just
 * turn a collection into packet rows, but the player, pot and structure loads first bring the
 * record up to c.Now, so they write to it as well. Missions packs mission steps into bit blocks,
 * and PlayerRecord copies the single-valued fields. AddLoadRoutes only registers the handlers;
 * they run later, under the lock that AnswerFromRoute takes.
 */
namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddLoadRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["load-user"] = c => Ok(new WWWPacketLoadUserRes { serverUt = c.Now });
        r["load-mission"] = c => Ok(new WWWPacketLoadMissionRes { missions = Missions(c.Me) });
        r["load-player"] = c =>
        {
            // Both catch-ups must come before PlayerRecord, which copies the stored fields as they
            // stand.
            ServerRules.CatchUpFuel(c.Me, c.Now);
            ServerRules.CatchUpDay(c.Me, c.Now);
            // The help earned while away is told once; its points are in the total already.
            var helpers = c.Me.HelpEarned.ToArray();
            // The answer keeps the array copied above, so clearing the list does not empty it, and
            // the next load tells only newer help.
            c.Me.HelpEarned.Clear();
            return Ok(new WWWPacketLoadPlayerRes { player = PlayerRecord(c.Me), helpers = helpers });
        };
        r["load-achievement"] = c => Ok(new WWWPacketLoadAchievementRes { achievement = new Achievement { gem = c.Me.Gem, gold = c.Me.Gold } });
        r["load-avatar"] = c => Ok(new WWWPacketLoadAvatarRes
        {
            avatars = c.Me.Avatars.Select(a => new AvatarData { id = (short)a, exp = 0, rank = 1, buff = "" }).ToArray(),
        });
        // Empty slots are left out, so a seed's place in the array is not its place in the bag;
        // its slot field tells that.
        r["load-bag"] = c => Ok(new WWWPacketLoadBagRes
        {
            seeds = c.Me.Seeds.Where(s => s.unitId > 0).ToArray(),
            size = c.Me.BagSize,
        });
        r["load-coupon"] = c => Ok(new WWWPacketLoadCouponRes { coupons = c.Me.Coupons.ToArray() });
        r["load-deco"] = c => Ok(new WWWPacketLoadDecoRes
        {
            decos = c.Me.Decos.Select(d => new DecoData { id = d.Key, level = d.Value }).ToArray(),
        });
        // The buff number is the position in HomeBuffs, so it is taken before zero counts are
        // dropped: counts 0, 3, 0 give one row with buff 1 and count 3.
        r["load-homebuff"] = c => Ok(new WWWPacketLoadHomeBuffRes
        {
            homeBuffs = c.Me.HomeBuffs.Select((count, buff) => new HomeBuffData { buff = (byte)buff, count = count }).Where(h => h.count != 0).ToArray(),
        });
        r["load-item"] = c => Ok(new WWWPacketLoadItemRes
        {
            // The battle items held, each at its slot (item id 31 is slot 0).
            items = c.Me.Items.Where(i => i.Key is >= 31 and <= 37 && i.Value > 0).OrderBy(i => i.Key)
                .Select(i => new ItemData { slot = (byte)((i.Key % 10) - 1), count = (short)i.Value }).ToArray(),
        });
        r["load-post"] = c => Ok(new WWWPacketLoadPostRes
        {
            posts = c.Me.Posts.Select(p => new PostData { id = p.Id, idx = p.Idx, item = p.Item, num = p.Num }).ToArray(),
        });
        r["load-pot"] = c =>
        {
            // Ageing works on the stored pots themselves, so it comes before they are gathered for
            // the answer.
            c.Me.Pots.ForEach(p => ServerRules.AgeVital(p, c.Now));
            return Ok(new WWWPacketLoadPotRes { pots = c.Me.Pots.ToArray() });
        };
        r["load-shop"] = c => Ok(new WWWPacketLoadShopRes { shops = [] });
        // The keys are copied first because StructOf may write to Structs during the walk. The
        // goods and ready counts are read after StructOf has run for that id, so they include what
        // its catch-up finished.
        r["load-struct"] = c => Ok(new WWWPacketLoadStructRes
        {
            structs = c.Me.Structs.Keys.ToArray()
                .Select(id => (Id: id, Value: StructOf(c, id)))
                .Select(s => new StructData
                {
                    id = s.Id, level = s.Value.Level, state = s.Value.State, completeUt = s.Value.CompleteUt,
                    craftNum = c.Me.StructGoods.GetValueOrDefault(s.Id),
                    readyNum = c.Me.StructReady.GetValueOrDefault(s.Id),
                })
                .ToArray(),
        });
        r["load-vehicle"] = c => Ok(new WWWPacketLoadVehicleRes { vehicles = c.Me.Vehicles.ToArray() });
        // A star of 5 marks a zone whose all-stars reward GrantClear has already granted; grades
        // up to 4 are plain clear grades.
        r["load-zone"] = c => Ok(new WWWPacketLoadZoneRes
        {
            zones = c.Me.Zones.Select(z => new ZoneData { id = z.Key, star = z.Value }).ToArray(),
        });
        // "load-friend" is the social routes' own.
        r["load-potbuff"] = c => Ok(new WWWPacketLoadPotBuffRes
        {
            buffs = LivePotBuffs(c.Me, c.Now).Select(b => new NetPotBuff { idx = b.idx, buff = b.buff, buffUt = b.buffUt, fid = b.fid }).ToArray(),
        });
    }

    /// <summary>
    /// Splits each mission's step over two words of a 32-mission block: step 1 sets only step2,
    /// step 2 only step1, and step 3 both. Mission 37 at step 3 lands in block 37 / 32 = 1 and sets
    /// bit 37 % 32 = 5 in both words. Step 0 sets no bit, yet its block is still sent.
    /// </summary>
    private static NetMission[] Missions(TestPlayer me)
    {
        // Sorted by block number, so the blocks go out in rising idx whatever the order of
        // Missions.
        var blocks = new SortedDictionary<int, NetMission>();
        foreach (var (id, step) in me.Missions)
        {
            if (!blocks.TryGetValue(id / 32, out var block))
            {
                block = new NetMission { idx = (ushort)(id / 32) };
                blocks[id / 32] = block;
            }

            var bit = 1u << (id % 32);
            if (step >= 2)
            {
                block.step1 |= bit;
            }

            if (step is 1 or 3)
            {
                block.step2 |= bit;
            }
        }

        return blocks.Values.ToArray();
    }

    /// <summary>
    /// Needs five entries in Elements, ordered fire, water, earth, light, dark, and at least one
    /// avatar, since the first one is sent as the selected avatar.
    /// </summary>
    private static PlayerData PlayerRecord(TestPlayer me) => new()
    {
        nick = me.Nick,
        gem = me.Gem,
        gold = me.Gold,
        exp = me.Exp,
        farmPoint = me.FarmPoint,
        lobby = me.Lobby,
        growPotion = me.GrowPotion,
        fertilizer = me.Fertilizer,
        magicStone = me.MagicStone,
        magicChip = me.MagicChip,
        soulStone = me.SoulStone,
        blessing = me.Blessing,
        spentBoid = me.SpentBoid,
        midnightUt = me.MidnightUt,
        organicMatter = me.Organic,
        elementFire = me.Elements[0],
        elementWater = me.Elements[1],
        elementEarth = me.Elements[2],
        elementLight = me.Elements[3],
        elementDark = me.Elements[4],
        water = me.Water,
        selectedAvatar = (short)me.Avatars[0],
        fuel = me.Fuel,
        fuelUt = me.FuelUt,
        lobbyTuto = me.Tutorial,
        helpPoint = me.HelpPoint,
        battlePass = me.BattlePass,
    };
}
