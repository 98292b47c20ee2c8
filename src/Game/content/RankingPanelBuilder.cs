/*
 * Builds the ranking board, hidden, and wires it to a RankingPanel component. Build lays out the
 * fixed controls from the board's top and bottom edges and binds their taps to the panel's
 * selection methods, while Block makes the single entry that serves as the pattern for the column.
 * Labels made through Text hold markers, which the LocalizationTextManager on the cover resolves
 * for the same text group. The finished panel is both returned and stored in the hub.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The ranking board: the two ranking type buttons, the player's grades, a masked column of
/// entry blocks (the template is the first; the board copies the rest on first show), the top and
/// around-me range buttons, the notice board's help tip and the close button.
/// </summary>
public static class RankingPanelBuilder
{
    public const string BlockName = "rankBlock";

    private static readonly Color TypeColor = new(0.55f, 0.68f, 0.42f);
    private static readonly Color RangeColor = new(0.62f, 0.52f, 0.42f);
    private static readonly Color BlockColor = new(1f, 0.97f, 0.9f);
    private static readonly Vector2 BoardSize = new(660f, 1080f);
    private static readonly Vector2 BlockSize = new(600f, 104f);

    public static RankingPanel Build(UIManager hub, UiRect root)
    {
        var cover = UiFactory.Image(root, "RankingPanel", Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        cover.Rect.Stretch();
        // Hidden before the panel and the text manager are attached, in keeping with texts that
        // are put in on first show.
        cover.GameObject.SetActive(false);
        var panel = cover.AddComponent<RankingPanel>();
        // The board's labels carry their texts' markers; the board puts the texts in when it first shows.
        cover.AddComponent<LocalizationTextManager>().groupIndex = OptionPanelBuilder.TextGroup;
        var board = HubWidgets.Panel(cover, "RankingBoard", BoardSize, HubWidgets.Paper, 30f);
        // Half the board's height, 540. Rows are given as distances from the edges: top - 55 is y
        // 485, and -top + 60 is y -480.
        var top = BoardSize.Y / 2f;

        Label(board, "rankingTitle", Text(OptionTexts.RankingTitle), new Vector2(0f, top - 55f), new Vector2(420f, 60f), 38f);
        var close = HubWidgets.Button(board, "closeRanking", new Vector2(270f, top - 55f), new Vector2(76f, 76f), HubWidgets.CancelColor, panel.HideRankingPanel, 34f);
        HubWidgets.CloseMark(close);
        // The button starts with an empty tap because the tip component can only be added once the
        // button exists; the real listener follows below.
        var help = HubWidgets.Button(board, "rankingHelp", new Vector2(-270f, top - 55f), new Vector2(60f, 60f), new Color(0.42f, 0.55f, 0.7f), () => { }, 30f);
        MessagePanel.SetLabel(help, "?");
        var tips = help.AddComponent<GuideTips>();
        tips.curStruct = StructType.NoticeBoard;
        help.GetComponent<UiButton>()!.AddListener(tips.ShowStructTip);

        // The numbers passed to SelectRankingType, 0 for farm and 1 for adventure, match the
        // positions in typeButtons, so both must change together.
        var farm = HubWidgets.Button(board, "farmRankBtn", new Vector2(-150f, top - 140f), new Vector2(280f, 70f), TypeColor, () => panel.SelectRankingType(0), 28f);
        MessagePanel.SetLabel(farm, Text(OptionTexts.FarmPoints));
        var adventure = HubWidgets.Button(board, "adventureRankBtn", new Vector2(150f, top - 140f), new Vector2(280f, 70f), TypeColor, () => panel.SelectRankingType(1), 28f);
        MessagePanel.SetLabel(adventure, Text(OptionTexts.Adventure));
        panel.typeButtons = [farm, adventure];

        panel.myFarmGradeT = Grade(board, "myFarmGradeT", OptionTexts.MyFarmRank, new Vector2(-150f, top - 205f));
        panel.myAdventureGradeT = Grade(board, "myAdventureGradeT", OptionTexts.MyAdventureRank, new Vector2(150f, top - 205f));

        // The column, masked to the board's middle.
        var view = UiFactory.Node(board, "rankView", new Vector2(BlockSize.X + 20f, 720f));
        // Subtracting 250 sets the view's top edge and 360, half its height, gives its centre: 540
        // - 250 - 360 = -70. The view thus spans 290 to -430, between the grades, which end at
        // 315, and the range buttons, which begin at -445.
        view.AnchoredPosition = new Vector2(0f, top - 250f - 360f);
        view.AddComponent<UiRectMask>();
        var column = UiFactory.Node(view, "blockGroup", new Vector2(BlockSize.X, 720f));
        // Hung by its top edge from the view's top, so entries are placed by negative y from
        // there, and a taller column would grow downwards.
        column.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(BlockSize.X, 720f));
        panel.blockGroup = column;
        panel.baseBlock = Block(column);

        // True selects the top range and false the one around the player; panel.buttons keeps them
        // in that order.
        var topBtn = HubWidgets.Button(board, "rankTopBtn", new Vector2(-150f, -top + 60f), new Vector2(260f, 70f), RangeColor, () => panel.SelectRange(true), 28f);
        MessagePanel.SetLabel(topBtn, Text(OptionTexts.Top));
        var near = HubWidgets.Button(board, "rankNearBtn", new Vector2(150f, -top + 60f), new Vector2(260f, 70f), RangeColor, () => panel.SelectRange(false), 28f);
        MessagePanel.SetLabel(near, Text(OptionTexts.NearMe));
        panel.buttons = [topBtn, near];

        BackClose.Attach(cover.GameObject, close);
        hub.rankingPanel = panel;
        return panel;
    }

    // One entry: grade and medal on the left, the face or the squad, the name line, the own mark.
    private static GameObject Block(UiRect column)
    {
        var back = HubWidgets.Panel(column, BlockName, BlockSize, BlockColor, 20f);
        // Anchored to the column's top but placed by its own centre: -104 * 0.55 = -57.2 leaves
        // 5.2 above the block. A plain half would put it flush with the mask's edge.
        back.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -BlockSize.Y * 0.55f), BlockSize);
        var button = back.AddComponent<RankingButton>();
        button.gradeT = HubWidgets.Label(back, "gradeT", new Vector2(-250f, 14f), new Vector2(90f, 44f), 30f, HubWidgets.Ink);
        button.gradeTagT = HubWidgets.Label(back, "gradeTagT", new Vector2(-250f, -26f), new Vector2(90f, 34f), 26f, RankingButton.GoldColor);
        var mine = HubWidgets.Panel(back, "myTag", new Vector2(64f, 30f), new Color(0.2f, 0.45f, 0.4f), 10f);
        mine.Rect.AnchoredPosition = new Vector2(255f, 30f);
        var me = HubWidgets.Label(mine, "myTagT", Vector2.Zero, new Vector2(64f, 30f), 20f, Color.White);
        me.Text = ScreenTexts.Text(ScreenTexts.Me);
        button.myTag = mine.GameObject;

        // The farm and adventure groups both fill the whole block and their pictures overlap, so
        // an entry should show one of them; the button holds both roots for that switch.
        var farm = UiFactory.Node(back, "farmGroup", BlockSize);
        button.farmGroup = farm.GameObject;
        button.face = UiFactory.Image(farm, "face", new Vector2(80f, 80f), Color.White, HubWidgets.Face(80, 80, 40f));
        button.face.Rect.AnchoredPosition = new Vector2(-155f, 0f);
        // The text starts at 90 - 190 = -100, clear of the face, which ends at -155 + 40 = -115.
        button.farmPointT = HubWidgets.Label(farm, "farmPointT", new Vector2(90f, 0f), new Vector2(380f, 90f), 26f, HubWidgets.Ink, TextAnchor.MiddleLeft);

        var adventure = UiFactory.Node(back, "adventureGroup", BlockSize);
        button.adventureGroup = adventure.GameObject;
        var squads = new UiImage?[3];
        // Squad pictures stand at x -170, -108 and -46; a step of 62 for a width of 58 leaves 4
        // between them.
        for (var k = 0; k < squads.Length; k++)
        {
            var s = UiFactory.Image(adventure, "squad" + k, new Vector2(58f, 58f), Color.White, HubWidgets.Face(58, 58, 29f));
            s.Rect.AnchoredPosition = new Vector2(-170f + (k * 62f), 14f);
            squads[k] = s;
        }

        button.squads = squads;
        // The points line starts right of the grade column.
        button.advPointT = HubWidgets.Label(adventure, "advPointT", new Vector2(15f, -34f), new Vector2(420f, 36f), 22f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        return back.GameObject;
    }

    /// <summary>
    /// Returns the value label, empty at first; the caption is not kept. Around the given point the
    /// caption, aligned right, ends at -60 + 125 = 65 and the value, aligned left, starts at 115 -
    /// 40 = 75, so the pair reads as one line with a gap of 10.
    /// </summary>
    private static UiText Grade(UiImage board, string name, int caption, Vector2 at)
    {
        var head = Label(board, name + "Head", Text(caption), at + new Vector2(-60f, 0f), new Vector2(250f, 40f), 22f);
        head.Alignment = TextAnchor.MiddleRight;
        head.Wrap = false;
        var grade = Label(board, name, string.Empty, at + new Vector2(115f, 0f), new Vector2(80f, 40f), 28f);
        grade.Alignment = TextAnchor.MiddleLeft;
        return grade;
    }

    /// <summary>
    /// Unlike the Label of the player card, this one takes an explicit box and leaves wrapping as
    /// HubWidgets set it.
    /// </summary>
    private static UiText Label(Component parent, string name, string text, Vector2 at, Vector2 size, float fontSize)
    {
        var label = HubWidgets.Label(parent, name, at, size, fontSize, HubWidgets.Ink);
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Gives a marker and not the final wording. Its group must equal the groupIndex set on the
    /// cover's LocalizationTextManager, or the two would no longer refer to the same texts.
    /// </summary>
    private static string Text(int id) => TextMarkers.For(id, OptionPanelBuilder.TextGroup);
}
