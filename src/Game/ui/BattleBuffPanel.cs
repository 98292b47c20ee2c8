using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's buff icons: the leader's buffs and those won in this battle, one icon per kind,
/// and a tip button listing their values. Icons are only added during a battle, never removed.
/// </summary>
public sealed class BattleBuffPanel : Component
{
    public enum BuffType
    {
        LeaderAtkPwr = 0,
        LeaderAtkSpd = 1,
        LeaderAtkRng = 2,
        LeaderAtkCri = 3,
        LeaderMaxHp = 4,
        LeaderMoveSpd = 5,
        LeaderCriDam = 6,
        ItemAtkPwr = 7,
        ItemAtkSpd = 8,
        ItemAtkRng = 9,
        ItemAtkCri = 10,
        ItemMaxHp = 11,
        ItemMoveSpd = 12,
        ItemCriDam = 13,
    }

    public List<UiImage> allBuffs = [];
    public Sprite?[] allLeadSprites = new Sprite?[7];
    public List<int> links = [];
    public int[] tipVars = new int[14];
    public GameObject? tipBtn;

    /// <summary>The box the tip button opens (a buff-kind tip of the battle's screen).</summary>
    public MiniTip? buffTip;

    private bool prepared;

    protected override void OnCreate() => Prepare();

    /// <summary>The icons: every child but the last, hidden and free; the last child is the tip button.</summary>
    public void Prepare()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        allBuffs.Clear();
        links.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count - 1; i++)
        {
            if (children[i].GameObject.GetComponent<UiImage>() is { } icon)
            {
                allBuffs.Add(icon);
                links.Add(-1);
                icon.GameObject.SetActive(false);
            }
        }

        if (children.Count > 0)
        {
            tipBtn = children[^1].GameObject;
            tipBtn.SetActive(false);
        }
    }

    public void UpdateBuffsInfo()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        Prepare();
        var leader = GameInstance.DataManager.GetLeaderBuffs();
        var item = GameInstance.ItemDataManager.GetBattleBuffs();
        var sum = 0f;
        var type = 0;
        foreach (var value in Values(leader).Concat(Values(item)))
        {
            if (value > 0f)
            {
                CheckSlot((BuffType)type, value);
            }

            sum += value;
            type++;
        }

        tipBtn?.SetActive(sum > 0f);
    }

    public void CheckSlot(BuffType buff, float var)
    {
        var t = (int)buff;
        tipVars[t] = (int)var;
        if (links.Contains(t))
        {
            return;
        }

        var free = links.IndexOf(-1);
        if (free < 0)
        {
            return;
        }

        links[free] = t;
        var icon = allBuffs[free];
        icon.Sprite = t < 7
            ? allLeadSprites[t]
            : GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadItemIcon(t + 44) : null;
        icon.GameObject.SetActive(true);
    }

    public void ShowTips() => buffTip?.ShowBuffTips(tipVars);

    // The seven values in the kinds' order: power, speed, range, critical rate, max HP, move speed, critical damage.
    private static float[] Values(InstanceBuffs b) =>
        [b.atkPowerB, b.atkSpeedB, b.atkRangeB, b.atkCriB, b.maxHpB, b.moveSpeedB, b.criDamB];
}
