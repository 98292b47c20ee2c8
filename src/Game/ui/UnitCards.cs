using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// What every unit card fills the same way (the change card, the unit information card and the
/// player card's avatar page): the head, the five battle figures and the skill tips.
/// </summary>
public static class UnitCards
{
    public const int NoSkillText = 800000;
    public const int MeleeRangeText = 1010050;
    public const int StaysPutText = 1010051;

    /// <summary>The face on its element's colour where it has no picture, the element's mark and the name.</summary>
    public static void Head(UiImage? face, UiImage? element, UiText? name, int faceId, int elementId, string text)
    {
        UnitPictures.Face(face, faceId, elementId);
        UnitPictures.Element(element, elementId);
        SetText(name, text);
    }

    /// <summary>Attack and health whole, the range as <paramref name="range"/> reads it, movement and attack speed in tenths.</summary>
    public static void Figures(UnitStatsView stats, UiText? atk, UiText? hp, UiText? range, UiText? move, UiText? speed, string rangeText)
    {
        SetText(atk, stats.atkPower.ToString(CultureInfo.InvariantCulture));
        SetText(hp, stats.maxHp.ToString(CultureInfo.InvariantCulture));
        SetText(range, rangeText);
        SetText(move, stats.moveSpeed != 0 ? Tenths(stats.moveSpeed) : Text(StaysPutText));
        SetText(speed, Tenths(stats.atkSpeed));
    }

    /// <summary>A range up to 20 reads "melee"; a longer one in units with one decimal.</summary>
    public static string Range(int atkRange) => atkRange > 20 ? Tenths(atkRange) : Text(MeleeRangeText);

    /// <summary>A tenth-unit value with one decimal place, thousands grouped.</summary>
    public static string Tenths(int value) => (value * 0.1).ToString("N1", CultureInfo.InvariantCulture);

    /// <summary>
    /// The skill pairs (id, level) in the tips, in order, the rest hidden; without a pair the
    /// no-skills line shows in their place. A card shows as many skills as it has tips.
    /// </summary>
    public static void Skills(List<SkillTip> tips, List<int> skillDatas, UiText? none)
    {
        foreach (var tip in tips)
        {
            tip.GameObject.SetActive(false);
        }

        var pairs = skillDatas.Count / 2;
        none?.GameObject.SetActive(pairs == 0);
        if (pairs == 0)
        {
            SetText(none, Text(NoSkillText));
            return;
        }

        for (var j = 0; j < pairs && j < tips.Count; j++)
        {
            tips[j].SetSkillInfo(skillDatas[2 * j], skillDatas[(2 * j) + 1]);
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
