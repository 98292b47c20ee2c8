using Mossvale.Game.Tests.State;

namespace Mossvale.Game.Tests.Rules;

/// <summary>
/// A started player state (offline, from the initial record) with its rules service, a spec table,
/// a few companion rows, and every call the rules make to the interface, the battle and the server recorded.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    public RulesFixture(bool withServer = false)
    {
        State = new StateFixture(withServer: withServer);
        State.User.InitUserData();
        Data.specs = new DataManager.SpecParams
        {
            specParams =
            [
                new DataManager.SpecParam { atkAmp = 100, atkStepD = 5, atkStepP = 2, atkTail = 10, hpAmp = 200, hpStepD = 5, hpStepP = 10, hpTail = 50 },
                new DataManager.SpecParam { atkAmp = 100, atkStepD = 0, atkStepP = 2, atkTail = 10, hpAmp = 200, hpStepD = 0, hpStepP = 10, hpTail = 50 },
            ],
        };
        AddUnit(new CompanionContent { id = 101, nameId = 100101, weight = 10, speedV = 10005, rangeV = 10050, rankCap = 5, cool = 25, face = 7, element = 1, size = 3 });
        AddUnit(new CompanionContent { id = 1001, nameId = 101001, weight = 10, speedV = 10005, rangeV = 10050, goldAmp = 100, growth = 10, rankCap = 3, size = 3, element = 1, face = 11, growSeconds = 600, shape = 3 });
        AddUnit(new CompanionContent { id = 1201, nameId = 101201, weight = 10, speedV = 10005, rangeV = 10050, goldAmp = 100, growth = 10, rankCap = 4, size = 5, element = 3, face = 12, shape = 1 });
        AddUnit(new CompanionContent { id = 9105, nameId = 109105, weight = 10, speedV = 10005, rangeV = 10050, rankCap = 4, size = 30, element = 2, face = 13 });

        var r = Data.Rules;
        r.Text = id => "T" + id;
        r.ShowMessage = (state, value) => Calls.Add("msg " + state + (value is { } v ? " " + v : string.Empty));
        r.ShowBuyResult = (item, n) => Calls.Add("buy " + item + " " + n);
        r.ShowGetResult = (item, n) => Calls.Add("get " + item + " " + n);
        r.ShowHomeBuffResult = (a, p) => Calls.Add("homeBuff " + a + " " + p);
        r.ShowChangeResult = (unit, rank, buff, _) => Calls.Add("card " + unit + " " + rank + " " + buff);
        r.Redraw = what => Redraws.Add(what);
        r.SetPush = (type, s) => Calls.Add("push " + type + " " + s);
        r.CancelPush = type => Calls.Add("cancel " + type);
        r.RandomUnitList = el => UnitLists.TryGetValue(el, out var list) ? list : [];
        r.MergeUnitList = (_, _) => [];
        r.SpecBuffBase = () => SpecBuffBase;
        r.HomeBuffCaps = () => HomeBuffCaps;
        r.Shop = id => Shops.GetValueOrDefault(id);
        r.Coupon = code => Coupons.Find(c => c.couponStr == code);
        r.UiUseType = () => UiUseType;
        r.CurZoneId = () => ZoneId;
        r.CurZoneNamed = () => ZoneNamed;
        r.SendSeedOpen = (slot, answer) => Sent.Add(("seed-open", slot.ToString(), answer));
        r.SendSeedSell = (slot, answer) => Sent.Add(("seed-sell", slot.ToString(), answer));
        r.SendRevolutionize = (slots, answer) => Sent.Add(("revolutionize-seed", string.Join(",", slots), answer));
        r.SendCoupon = (code, answer) => Sent.Add(("coupon", code, answer));
    }

    public StateFixture State { get; }

    public UserDataManager User => State.User;

    public DataManager Data => State.Data;

    public bool Offline
    {
        get => State.Offline;
        set => State.Offline = value;
    }

    public List<string> Calls { get; } = new();

    public List<string> Redraws { get; } = new();

    public List<(string Path, string Body, Action<string> Answer)> Sent { get; } = new();

    public Dictionary<int, int[]> UnitLists { get; } = new();

    public Dictionary<int, ShopContent> Shops { get; } = new();

    public List<GiftContent> Coupons { get; } = new();

    public int[] SpecBuffBase { get; set; } = new int[7];

    public int[] HomeBuffCaps { get; set; } = [100, 100, 100, 100, 100, 100, 100];

    public int UiUseType { get; set; } = 1;

    public int ZoneId { get; set; } = 101;

    public bool ZoneNamed { get; set; }

    public void AddUnit(CompanionContent row) => State.AddUnit(row);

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
