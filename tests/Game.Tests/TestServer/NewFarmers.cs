namespace Mossvale.Game.Tests;

/// <summary>
/// A player as the server keeps one who has just named their farm after the tutorial battle: the
/// shipped initial holdings (the first unit waiting in pot 0, the office and the oil drill built at
/// level 1, the seed bag and the battle items) and the farm tutorial at its first step.
/// </summary>
public static class NewFarmers
{
    public const int FirstUnit = 1001;

    public static TestPlayer StartFarm(this TestPlayer p)
    {
        var record = InitialRecord();
        var initial = record.player!;
        p.Tutorial = 1;
        // A new farm stands on the first farm base.
        p.Lobby = 901;
        p.Gold = initial.gold;
        p.Gem = initial.gem;
        p.GrowPotion = initial.growPotion;
        p.Fertilizer = initial.fertilizer;
        p.MagicStone = initial.magicStone;
        p.Organic = initial.organicMatter;
        p.Water = initial.water;
        p.Fuel = initial.fuel;
        p.FuelUt = 0;
        p.Blessing = (sbyte)initial.blessing;
        p.HelpPoint = initial.helpPoint;
        p.Elements = new int[5];

        // The initial bag: its size, its sealed seeds (a slot's unit id is their element code) and its units.
        var bag = record.seedBag ?? [];
        p.BagSize = bag.Length;
        p.Seeds = new NetSeed[p.BagSize];
        for (var i = 0; i < p.Seeds.Length; i++)
        {
            var s = bag[i];
            p.Seeds[i] = s.element != 0
                ? new NetSeed { slot = i, unitId = s.element, exp = s.stack }
                : new NetSeed { slot = i, unitId = s.unitId, exp = s.exp, buff = s.buff ?? "", hold = s.hold, rank = s.rank };
        }

        p.Items.Clear();
        var items = record.battleItemNums ?? [];
        for (var k = 0; k < items.Length; k++)
        {
            if (items[k] > 0)
            {
                p.Items[31 + k] = items[k];
            }
        }

        p.Pots.Clear();
        p.Pots.Add(new NetPotData { idx = 0, unitId = FirstUnit, state = 0, rank = 1 });
        p.Structs.Clear();
        p.StructGoods.Clear();
        p.StructReady.Clear();
        p.Structs[11005] = (1, 3, 0);
        p.Structs[11001] = (1, 3, 0);
        p.Decos.Clear();
        p.Zones.Clear();
        p.Zones[991] = 3;
        return p;
    }

    private static UserData InitialRecord()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "game_data_table.json"));
        Assert.True(Mossvale.Engine.JsonMapper.TryFromJson<GameDataFile>(text, out var file, out var error), "game_data_table: " + error);
        return file!.userData!;
    }

    private sealed class GameDataFile
    {
        public UserData? userData = null;
    }
}
