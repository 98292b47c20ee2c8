using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The unit behind a slot: its row's name, icon, cool time and group size, its exp and rank, and
/// the level and exp-bar arithmetic. The level cap follows the unit's rank (ten levels a rank),
/// as the player state caps it, so a slot never cuts a plant below what it has grown to.
/// </summary>
public sealed class SlotParam : Component
{
    public int plantId { get; set; }

    public int exp { get; set; }

    public int rank { get; set; }

    /// <summary>Level steps above the first ten: the cap is growCap × 10 + 10.</summary>
    public int growCap { get; set; }

    public int upgrade { get; set; }

    public int level { get; set; }

    public int element { get; set; }

    public int origin { get; set; }

    public string name { get; set; } = string.Empty;

    public Sprite? iconImg { get; set; }

    public float coolTime { get; set; } = 0.1f;

    public int groupNum { get; set; } = 1;

    public int faceId { get; set; }

    public sbyte rankCap;
    public float preProgress;
    public int curExp;
    public int nextExp;
    public int sumExp;
    public bool isLimited;
    public bool isTest;

    /// <summary>The slot's exp bar, when it has one.</summary>
    public UIEffect? Bar => GetComponent<UIEffect>();

    /// <summary>The exp at which level <paramref name="lv"/> begins: (L³ − L) × 5 / 3 in floats, cut toward zero.</summary>
    public static int LevelStart(int lv) => (int)((((float)lv * lv * lv) - lv) * 5f / 3f);

    /// <summary>Reads a plant's slot values from its row and, unless a test, the plant's exp and rank.</summary>
    public void Init()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        Take(GameInstance.DataManager.LoadButtonInfoFromCSV(plantId, isTest));
    }

    /// <summary>Reads an avatar's slot values: a tenth of its row's cool time, one unit a group.</summary>
    public void InitAvata()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        Take(GameInstance.DataManager.LoadAvataButtonInfoFromCSV(plantId));
    }

    /// <summary>An avatar's exp gain, capped by its rank in the player state.</summary>
    public void AddExpCalAvatar(int xp)
    {
        if (GameInstance.Peek() != null)
        {
            exp = GameInstance.DataManager.AddAvatarExp(xp, -1);
        }

        level = CalLevel(exp);
        Bar?.SetLevelBar(exp, true, xp * 0.5f);
    }

    /// <summary>Exp shown on the slot only (the balance test).</summary>
    public void AddExpCal(int xp, bool simple)
    {
        exp += xp;
        level = CalLevel(exp);
        Bar?.SetBarSimple(exp, level);
    }

    /// <summary>Exp earned by the plant: the plant keeps the new exp, never less than it held.</summary>
    public void AddExpCal(int xp)
    {
        var gained = exp + xp;
        exp = gained;
        level = CalLevel(exp);
        Bar?.SetLevelBar(exp, false, xp * 0.5f);
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var dm = GameInstance.DataManager;
        var stored = GameInstance.UserDataManager.GetPlant(plantId)?.exp ?? 0;
        dm.ApplyUnitExp(Math.Max(stored, GameUtil.GetRankLimitedExp(gained, Math.Max(rank, 1))), plantId);
    }

    /// <summary>The level of <paramref name="xp"/> within the slot's cap, with the bar's values.</summary>
    public int CalLevel(int xp)
    {
        var max = (growCap * 10) + 10;
        var lv = GameUtil.CalLevel(xp);
        if (lv < max)
        {
            isLimited = false;
            var lo = LevelStart(lv);
            var hi = LevelStart(lv + 1);
            preProgress = nextExp != 0 ? (float)curExp / nextExp : hi > lo ? (float)(xp - lo) / (hi - lo) : 0f;
            curExp = xp - lo;
            nextExp = hi - lo;
            return lv;
        }

        preProgress = 0f;
        isLimited = true;
        var capLo = LevelStart(max);
        exp = capLo;
        curExp = 0;
        nextExp = LevelStart(max + 1) - capLo;
        return max;
    }

    public bool CheckRank(int lv) => lv <= (growCap * 10) + 10;

    public void ClearParam()
    {
        rank = 0;
        plantId = 0;
    }

    // A missing row leaves the parameters as they were.
    private void Take(UnitButtonView? view)
    {
        if (view == null)
        {
            return;
        }

        name = view.name;
        faceId = view.face;
        iconImg = GameInstance.ItemDataManager.LoadUnitIcon(view.face);
        coolTime = MathF.Max(view.coolTime, 0.1f);
        groupNum = Math.Max(1, view.groupNum);
        rankCap = (sbyte)view.rankCap;
        element = view.element;
        if (!isTest)
        {
            exp = view.exp;
            rank = view.rank;
        }

        // The cap is the rank's: rank × 10 levels, the first ten for rank 1 and below.
        growCap = Math.Max(0, rank - 1);
        level = CalLevel(exp);
        Bar?.SetBarInit(exp, preProgress, level);
    }
}
