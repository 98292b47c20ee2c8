/*
 * Fills one row of the ranking board, and is called again on the same row each time RankingPanel
 * rebuilds its list. InitButton does the work: it stores the entry, shows the group for the
 * ranking type, writes points and pictures, then sets grade, medal and the player's own highlight.
 * Because rows are reused, each fill has to undo what the previous one left, such as the highlight
 * colour or surplus squad pictures.
 */
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One entry of the ranking board: grade, medal, face or squad, level, name and points.</summary>
public sealed class RankingButton : Component
{
    public static readonly Color MyColor = new(0.35f, 0.65f, 0.6f);
    public static readonly Color GoldColor = new(1f, 0.8f, 0.17f);
    public static readonly Color SilverColor = new(0.8f, 0.8f, 0.8f);
    public static readonly Color BronzeColor = new(0.7f, 0.6f, 0.3f);

    public Color myC = MyColor;
    /// <summary>
    /// The background's colour before any highlight, restored when the row shows somebody else.
    /// </summary>
    public Color oriC;
    public UiText? gradeT;
    public GameObject? myTag;
    public UiText? gradeTagT;
    public Color goldC = GoldColor;
    public Color silverC = SilverColor;
    public Color bronzeC = BronzeColor;
    public GameObject? farmGroup;
    public UiImage? face;
    public UiText? farmPointT;
    public GameObject? adventureGroup;
    public UiImage?[] squads = [];
    public UiText? advPointT;
    public bool isLoaded;

    /// <summary>The entry shown, as it was last filled.</summary>
    public RankParam Entry { get; private set; }

    public int Grade { get; private set; }

    public void InitButton(RankingPanel.RankingType type, RankParam param, int grade)
    {
        var back = GetComponent<UiImage>();
        // Read only on the first fill, before the colour is written below; read later, it could
        // take the player's highlight for the normal colour.
        if (!isLoaded)
        {
            isLoaded = true;
            oriC = back?.Color ?? Color.White;
        }

        Entry = param;
        Grade = grade;
        // At most one group is on; a raid ranking turns both off.
        farmGroup?.SetActive(type == RankingPanel.RankingType.FarmPointRanking);
        adventureGroup?.SetActive(type == RankingPanel.RankingType.AdventureRanking);
        var inv = CultureInfo.InvariantCulture;
        // The level and the name as words, the name without its "#" tag.
        var head = "Lv." + param.level.ToString(inv) + " " + CommonUtil.SplitNameTag(param.name ?? string.Empty);
        switch (type)
        {
            case RankingPanel.RankingType.FarmPointRanking:
                if (farmPointT != null)
                {
                    farmPointT.Text = head + "\n" + Points(param.farm_point);
                }

                if (face != null)
                {
                    face.Sprite = CoreServices.Current.LoadUnitIcon(param.faceId);
                }

                break;
            case RankingPanel.RankingType.AdventureRanking:
                var squad = param.squads ?? [];
                // Runs over the pictures, not the ids, so surplus pictures are hidden and surplus
                // ids ignored. With four pictures and ids 12 and 0, only the first is shown.
                for (var k = 0; k < squads.Length; k++)
                {
                    if (squads[k] is not { } image)
                    {
                        continue;
                    }

                    // The length test comes first to guard the index; an id below 1 is an empty
                    // place.
                    var shown = k < squad.Length && squad[k] >= 1;
                    image.GameObject.SetActive(shown);
                    if (shown)
                    {
                        image.Sprite = CoreServices.Current.LoadUnitIcon(squad[k]);
                    }
                }

                if (advPointT != null)
                {
                    advPointT.Text = head + "  " + Points(param.adv_point);
                }

                break;
            case RankingPanel.RankingType.RaidPointRanking:
                // Has no group to fill, but breaks rather than returns so that grade, medal and
                // highlight are still set.
                break;
            default:
                // Any other type stops here, with Entry and Grade already updated but the grade
                // text, medal and highlight unchanged.
                return;
        }

        if (gradeT != null)
        {
            gradeT.Text = "#" + grade.ToString(inv);
        }

        ShowMedal(grade);
        myTag?.SetActive(param.isMy);
        if (back != null)
        {
            back.Color = param.isMy ? myC : oriC;
        }
    }

    // "Points: n" in the language shown.
    private static string Points(int points) => CommonUtil.SafeFormat(ScreenTexts.Text(PointsText), points.ToString(CultureInfo.InvariantCulture));

    public const int PointsText = 1012046;

    /// <summary>"1st"; "2nd" and "3rd" follow it.</summary>
    public const int FirstText = 1012047;

    private void ShowMedal(int grade)
    {
        if (gradeTagT == null)
        {
            return;
        }

        // Only the first three grades carry a medal; the tag is switched back on below because a
        // reused row may have hidden it.
        if (grade >= 4)
        {
            gradeTagT.GameObject.SetActive(false);
            return;
        }

        gradeTagT.GameObject.SetActive(true);
        switch (grade)
        {
            case 1:
                (gradeTagT.Text, gradeTagT.Color) = (ScreenTexts.Text(FirstText), goldC);
                break;
            // The text ids run in grade order, so grade 2 reads FirstText + 1, which is 1012048.
            case 2:
                (gradeTagT.Text, gradeTagT.Color) = (ScreenTexts.Text(FirstText + 1), silverC);
                break;
            case 3:
                (gradeTagT.Text, gradeTagT.Color) = (ScreenTexts.Text(FirstText + 2), bronzeC);
                break;
        }
    }
}
