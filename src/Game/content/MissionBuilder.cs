/*
 * Attaches a mission list to an existing menu button. Build puts the MissionPanel, its pulse and
 * its two marks on the button itself, then creates the separate list window and stores it in
 * mPanel, so hiding the window leaves the panel component on the button untouched. Row makes one
 * line of the list, wires its MissionButton and hands back the row's object, which the panel keeps
 * in allButtons. The window is returned hidden.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The mission list on the farm menu's mission button, with the button's reward-ready and
/// never-opened marks and its attention pulse, and the list window: the title, ten rows and the
/// close button.
/// </summary>
public static class MissionBuilder
{
    public const float RowWidth = 520f;
    public const float RowHeight = 64f;

    private static readonly Color RowColor = new(0.93f, 0.86f, 0.7f);

    /// <summary>The list opened by <paramref name="button"/>, which carries the panel and its marks.</summary>
    public static MissionPanel Build(UiRect root, UiRect button)
    {
        var panel = button.GameObject.AddComponent<MissionPanel>();
        // The pulse is set up here but left disabled, so the button keeps still until the
        // component is enabled.
        var pulse = button.GameObject.AddComponent<FractureControl>();
        pulse.loopAction = FractureControl.LoopAction.Updown;
        pulse.rPole = FractureControl.RotPole.Z;
        pulse.pumpRate = 0.06f;
        pulse.Enabled = false;
        panel.rewardTag = EconomyWidgets.Mark(button, "rewardTag", "!", new Vector2(34f, 34f), new Vector2(30f, 30f));
        panel.firstTag = EconomyWidgets.Mark(button, "firstTag", ScreenTexts.Text(ScreenTexts.New), new Vector2(-40f, 30f), new Vector2(60f, 24f));

        var (cover, frame) = EconomyWidgets.Window(root, "MissionList", new Vector2(700f, 900f), new Vector2(0f, -60f));
        panel.mPanel = cover.GameObject;
        panel.subjectT = EconomyWidgets.Label(frame, "subjectT", string.Empty, new Vector2(0f, 400f), new Vector2(500f, 56f), 36f, EconomyWidgets.Header);
        EconomyWidgets.Close(frame, "MissionClose", panel.HideMissionPanel);
        // The panel's own limit sets the number of rows, so the two can't drift apart. Raising it
        // also needs room in the frame: rows step down by 76, which leaves a gap of 12 between
        // rows 64 high, and the tenth is centred at 320 - 9 * 76 = -364, with the frame's bottom
        // at -450.
        var rows = new GameObject[MissionPanel.maxActiveMissionNum];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(frame, i, new Vector2(-330f, 320f - (i * 76f)));
        }

        panel.allButtons = rows;
        cover.GameObject.SetActive(false);
        return panel;
    }

    private static GameObject Row(UiImage frame, int index, Vector2 leftAt)
    {
        var row = UiFactory.Button(frame, "MissionRow" + index, string.Empty, new Vector2(RowWidth, RowHeight), RowColor, 22f, HubWidgets.Face((int)RowWidth, (int)RowHeight, 18f));
        // The pivot is the row's left middle, so leftAt names its left edge: from x -330 the row
        // runs to 190 in a frame that spans -350 to 350.
        row.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), leftAt, new Vector2(RowWidth, RowHeight));
        // Hides the button's own empty caption. It runs before the row's texts are added, so the
        // search can't pick up one of those instead.
        row.GameObject.GetComponentInChildren<UiText>()?.GameObject.SetActive(false);
        var mission = row.GameObject.AddComponent<MissionButton>();
        row.AddListener(mission.GetMissionReward);

        mission.frontImg = UiFactory.Image(row, "frontImg", new Vector2(44f, 44f), Color.White);
        mission.frontImg.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        mission.frontImg.RaycastTarget = false;
        // The star takes the same place and size as frontImg and is added after it, so it covers
        // that picture when shown.
        var tag = UiFactory.Image(row, "clearTag", new Vector2(44f, 44f), Color.White, ArtSprites.Icon("starYellow"));
        tag.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        tag.RaycastTarget = false;
        mission.clearTag = tag.GameObject;
        mission.comment = HubWidgets.Label(row, "comment", Vector2.Zero, new Vector2(RowWidth - mission.textInset, RowHeight), 22f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        // Starting at textInset - 8 with a width of RowWidth - textInset, the text ends at 512
        // whatever the inset is, 8 short of the row's right edge.
        mission.comment.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(mission.textInset - 8f, 0f), new Vector2(RowWidth - mission.textInset, RowHeight));
        mission.comment.Wrap = false;

        var reward = UiFactory.Image(row, "rInfo", new Vector2(52f, 52f), Color.White);
        reward.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        reward.RaycastTarget = false;
        var amount = HubWidgets.Label(reward, "rewardNum", new Vector2(58f, 0f), new Vector2(60f, 24f), 20f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        amount.Wrap = false;
        mission.rInfo = reward;
        return row.GameObject;
    }
}
