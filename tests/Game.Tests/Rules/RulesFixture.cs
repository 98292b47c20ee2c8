using Mossvale.Engine;
using Mossvale.Game.Tests.State;

namespace Mossvale.Game.Tests.Rules;

/// <summary>
/// A started player state (offline, from the initial record) on its root, with the shipped texts, a
/// spec table, a few companion rows and the farm's hub: what the rules tell the player is read in
/// the hub's message box, the notifications they schedule in the platform's schedule, and online
/// their requests go to the loopback server.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    public RulesFixture(bool withServer = false)
    {
        State = new StateFixture(withServer: withServer, shippedTexts: true);
        State.User.InitUserData();
        Data.specs = new DataManager.SpecParams
        {
            specParams =
            [
                new DataManager.SpecParam { atkAmp = 100, atkStepD = 5, atkStepP = 2, atkTail = 10, hpAmp = 200, hpStepD = 5, hpStepP = 10, hpTail = 50 },
                new DataManager.SpecParam { atkAmp = 100, atkStepD = 0, atkStepP = 2, atkTail = 10, hpAmp = 200, hpStepD = 0, hpStepP = 10, hpTail = 50 },
            ],
        };
        // Plant units carry their element in elValue (tens) as the loaded table does.
        AddUnit(new CompanionContent { id = 101, nameId = 100101, weight = 10, speedV = 10005, rangeV = 10050, rankCap = 5, cool = 25, face = 7, element = 1, size = 3 });
        AddUnit(new CompanionContent { id = 1001, nameId = 101001, weight = 10, speedV = 10005, rangeV = 10050, goldAmp = 100, growth = 10, rankCap = 3, size = 3, element = 1, elValue = 13, face = 11, growSeconds = 600, shape = 3 });
        AddUnit(new CompanionContent { id = 1201, nameId = 101201, weight = 10, speedV = 10005, rangeV = 10050, goldAmp = 100, growth = 10, rankCap = 4, size = 5, element = 3, elValue = 31, face = 12, shape = 1 });
        AddUnit(new CompanionContent { id = 9105, nameId = 109105, weight = 10, speedV = 10005, rangeV = 10050, rankCap = 4, size = 30, element = 2, elValue = 20, face = 13 });
        // No buff grows with the unit's level, and every home-buff counter is capped at 100 points.
        GameInstance.SkillManager.specBuffBase = new int[7];
        ContentsManager.CalData!.homeBuffCaps = [100, 100, 100, 100, 100, 100, 100];
        // The stage being played is zone 101 (not a boss zone).
        GameInstance.ZoneManager.curZoneID = 101;
        HubBuilder.Build(UIManager.UseType.Lobby);
    }

    public StateFixture State { get; }

    public UserDataManager User => State.User;

    public DataManager Data => State.Data;

    public TestGameServer Server => State.Server;

    /// <summary>The scene's hub the rules tell the player through (the farm's unless changed).</summary>
    public UIManager Hub => UIManager.instance!;

    /// <summary>What the box shows: its kind, or null while it is closed or there is no hub.</summary>
    public MessagePanel.State? Message => UIManager.instance?.msgPanel is { Shown: true } box ? box.CurrentState : null;

    /// <summary>The box's text.</summary>
    public string Notice => UIManager.instance?.msgPanel?.notice?.Text ?? string.Empty;

    /// <summary>The "fuel is full" notifications scheduled now, as seconds from now.</summary>
    public int[] FuelPushes => Content.FuelNotices.Scheduled(State.Host);

    /// <summary>How many notifications were scheduled so far, replaced ones included.</summary>
    public int PushesMade => State.Log.Entries.Count(e => e.Message.StartsWith("Notification scheduled", StringComparison.Ordinal));

    public bool Offline
    {
        get => State.Offline;
        set => State.Offline = value;
    }

    /// <summary>A text of the box with its number, as the box fills it in.</summary>
    public static string Text(int id, params object[] args) => MessagePanel.Format(id, args);

    /// <summary>The bodies of the requests the server received on a path.</summary>
    public string[] Sent(string path) => Server.Requests.Where(r => r.Path == path).Select(r => r.Body).ToArray();

    /// <summary>Puts the hub of another scene in place (the battle's), or none.</summary>
    public void UseHub(UIManager.UseType? type)
    {
        GameObject.DestroyImmediate(Hub.GameObject);
        if (type is { } t)
        {
            HubBuilder.Build(t);
        }
    }

    public void AddUnit(CompanionContent row) => State.AddUnit(row);

    /// <summary>Puts rows into a loaded table, as its file would hold them.</summary>
    public static void AddShop(ShopContent row)
    {
        var table = ContentsManager.Shops!;
        table.shops = table.shops.Where(s => s.id != row.id).Append(row).ToArray();
        table.Load();
    }

    public static void AddGift(GiftContent row)
    {
        var table = ContentsManager.Gifts!;
        table.gifts = table.gifts.Where(g => g.id != row.id).Append(row).ToArray();
        table.Load();
    }

    /// <summary>A bag of exactly these records, in slot order.</summary>
    public void Bag(params SeedUnitData[] records)
    {
        for (var i = 0; i < records.Length; i++)
        {
            if (records[i].slot < 0)
            {
                records[i].slot = i;
            }
        }

        User.UserData.seedBag = records;
    }

    public PlantData Plant(int pot, int unitId, int exp = 0, sbyte rank = 1, string buff = "")
    {
        State.PotOfUnit(unitId, pot);
        var plant = User.AddNewPlant(unitId)!;
        plant.exp = exp;
        plant.rank = rank;
        plant.buff = buff;
        return plant;
    }

    public void Dispose() => State.Dispose();
}
