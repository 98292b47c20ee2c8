using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's mission button under the resource bar, with its reward-ready and never-opened marks,
/// and the mission list window: the title, ten rows and the close button.
/// </summary>
public static class MissionBuilder
{
    public const int ButtonText = 1000124;
    public const float RowWidth = 520f;
    public const float RowHeight = 64f;

    private static readonly Color RowColor = new(0.93f, 0.86f, 0.7f);
    private static readonly Color ButtonColor = new(0.3f, 0.55f, 0.8f);

    public static MissionPanel Build(UiRect root, Vector2 buttonAt)
    {
        var button = EconomyWidgets.Button(root, "MissionBtn", EconomyWidgets.Text(ButtonText), buttonAt, new Vector2(130f, 64f), ButtonColor, () => { }, 22f);
        var panel = button.AddComponent<MissionPanel>();
        var ui = button.GetComponent<UiButton>()!;
        ui.RemoveAllListeners();
        ui.AddListener(panel.ShowMissionPanel);
        var icon = UiFactory.Image(button.GetComponent<UiRect>()!, "Icon", new Vector2(40f, 40f), Color.White, ArtSprites.Icon("ticket002"));
        icon.Rect.AnchoredPosition = new Vector2(0f, 44f);
        icon.RaycastTarget = false;
        panel.rewardTag = EconomyWidgets.Mark(button.GetComponent<UiRect>()!, "rewardTag", "!", new Vector2(58f, 28f), new Vector2(34f, 34f));
        panel.firstTag = EconomyWidgets.Mark(button.GetComponent<UiRect>()!, "firstTag", ScreenTexts.Text(ScreenTexts.New), new Vector2(0f, -40f), new Vector2(70f, 26f));

        var (cover, frame) = EconomyWidgets.Window(root, "MissionList", new Vector2(700f, 900f), new Vector2(0f, -60f));
        panel.mPanel = cover.GameObject;
        panel.subjectT = EconomyWidgets.Label(frame, "subjectT", string.Empty, new Vector2(0f, 400f), new Vector2(500f, 56f), 36f, EconomyWidgets.Header);
        EconomyWidgets.Close(frame, "MissionClose", panel.HideMissionPanel);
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
        row.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), leftAt, new Vector2(RowWidth, RowHeight));
        row.GameObject.GetComponentInChildren<UiText>()?.GameObject.SetActive(false);
        var mission = row.GameObject.AddComponent<MissionButton>();
        row.AddListener(mission.GetMissionReward);

        mission.frontImg = UiFactory.Image(row, "frontImg", new Vector2(44f, 44f), Color.White);
        mission.frontImg.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        mission.frontImg.RaycastTarget = false;
        var tag = UiFactory.Image(row, "clearTag", new Vector2(44f, 44f), Color.White, ArtSprites.Icon("starYellow"));
        tag.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        tag.RaycastTarget = false;
        mission.clearTag = tag.GameObject;
        mission.comment = HubWidgets.Label(row, "comment", Vector2.Zero, new Vector2(RowWidth - mission.textInset, RowHeight), 22f, HubWidgets.Ink, TextAnchor.MiddleLeft);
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
