/*
 * Fills one row of the mission list and answers its tap. SetMissionButton must come first: it
 * stores the mission in param, from which the tap, the claim and the table lookup all read, and it
 * sets the look and the reward icon's place. A tap then branches on isClear: an active mission
 * opens a message chosen by its table row, a cleared one is claimed directly or after a question.
 * For the question the row leaves its index with the MissionPanel, whose confirmation comes back
 * to CloseMissionButton on the same row. The claim itself is handed to ItemDataManager.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One row of the mission panel: the mission's picture and text, its reward and its cleared look.</summary>
public sealed class MissionButton : Component
{
    private const string ClearedLead = "     ";
    private const string ActiveLead = "  ";
    /// <summary>
    /// Indexed by the mission row's type, so 0 to 4 have a picture; any other type, or a missing
    /// row, leaves the image without a sprite.
    /// </summary>
    private static readonly string[] Pictures = ["ticket003", "mace002", "restore", "coin005", "axe001"];

    public MissionParam? param;
    public UiText? comment;
    public Color oriC = Color.White;
    public Color clearC = new(0.1f, 0.35f, 0.63f, 1f);
    public GameObject? clearTag;
    public string clearEmpty = ActiveLead;
    public int buttonStep;
    public float scaleF = 1f;
    public UiImage? rInfo;
    public Vector3 oriRewardPos;
    public MiniTip.ResouceType tip = MiniTip.ResouceType.Unknown;
    public float ogWidth;
    public UiImage? frontImg;
    public bool isLoaded;

    /// <summary>Room kept on the row's left for its picture.</summary>
    public float textInset = 64f;

    public MissionContent? Row => param != null ? ContentsManager.Missions?.GetContent(param.id) : null;

    public void SetMissionButton(MissionParam mission, int btnStep)
    {
        var rect = GameObject.GetComponent<UiRect>()!;
        // The untouched look is captured once only. Later steps overwrite the colour, width and
        // reward position, so a second capture would take a cleared row's colour or an already
        // shrunken width as the starting point.
        if (!isLoaded)
        {
            isLoaded = true;
            oriC = GameObject.GetComponent<UiImage>()?.Color ?? oriC;
            scaleF = UIManager.instance?.canvasScaleFactor ?? 1f;
            oriRewardPos = rInfo != null ? new Vector3(rInfo.Rect.AnchoredPosition, 0f) : Vector3.Zero;
            ogWidth = rect.SizeDelta.X;
        }

        buttonStep = btnStep;
        param = mission;
        clearEmpty = mission.isClear ? ClearedLead : ActiveLead;
        if (comment != null)
        {
            comment.Text = clearEmpty + ItemDataManager.LoadMissionText(mission.id, false);
            comment.Color = mission.isClear ? HubWidgets.Cream : HubWidgets.Ink;
        }

        var row = Row;
        if (frontImg != null)
        {
            frontImg.GameObject.SetActive(!mission.isClear);
            var type = row?.type ?? -1;
            frontImg.Sprite = type >= 0 && type < Pictures.Length && GameInstance.Peek() != null
                ? GameInstance.ItemDataManager.LoadItemIcon(Pictures[type])
                : null;
        }

        // The text must be set before this, as the width is measured from it, lead spaces
        // included. With the inset of 64, a text 200 wide gives 64 + 200 + 16 = 280; if ogWidth is
        // 250 the row stays at 250.
        var width = Math.Min(textInset + (comment?.PreferredWidth ?? 0f) + 16f, ogWidth);
        rect.SizeDelta = rect.SizeDelta with { X = width };
        if (rInfo != null)
        {
            // Offset from the captured position, not the current one, so refilling the row doesn't
            // make the icon drift. A row 280 wide, an icon 40 wide and a scale of 2 give (280 +
            // 28) / 2 = 154 to the right.
            rInfo.Rect.AnchoredPosition = new Vector2(oriRewardPos.X + ((width + (0.7f * rInfo.Rect.SizeDelta.X)) / scaleF), oriRewardPos.Y);
            if (row != null && GameInstance.Peek() != null)
            {
                rInfo.Sprite = GameInstance.ItemDataManager.LoadItemIcon(row.rewardItem) ?? rInfo.Sprite;
                tip = GameInstance.ItemDataManager.GetResourceTipType(row.rewardItem);
            }

            if (rInfo.GameObject.GetComponentInChildren<UiText>(true) is { } amount)
            {
                amount.Text = "x" + (row?.rewardNum ?? 0).ToString(CultureInfo.InvariantCulture);
            }
        }

        clearTag?.SetActive(mission.isClear);
        if (GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Color = mission.isClear ? clearC : oriC;
        }
    }

    /// <summary>
    /// Each mission owns two neighbouring text ids, the even one plain and the odd one the detail:
    /// mission 5 has 1070010 and 1070011.
    /// </summary>
    public static int GetMissionTextId(int id, bool detail) => (id * 2) + 1070000 + (detail ? 1 : 0);

    public static int GetWantedTextId(bool detail) => ItemDataManager.WantedRowText + (detail ? 1 : 0);

    /// <summary>The row's tap: a cleared row is claimed (some after a question), an active one shows its message.</summary>
    public void GetMissionReward()
    {
        var row = Row;
        var box = UIManager.instance?.msgPanel;
        // Even a claim that asks no question needs the message box here; without one the tap does
        // nothing.
        if (param == null || row == null || box == null || GameInstance.Peek() == null)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        var detail = GetMissionTextId(param.id, true);
        if (param.isClear)
        {
            if (row.unlock == 2)
            {
                // The index has to be stored before the question opens, because the confirmation
                // finds the row to claim only through it.
                if (UIManager.instance?.missionPanel is { } panel)
                {
                    panel.SetReadyButtonStep(buttonStep);
                }

                switch (row.cmtVar)
                {
                    // This guarded case must stay above the plain 2, which would otherwise take
                    // gold goals too; gold progress goes through the Long variant of the message.
                    case 2 when row.checkVar == (sbyte)AchieveCheckType.Gold:
                        box.ShowCloseMissionMessagePanelLong(detail, user.GetAchieveGold(), row.var1);
                        break;
                    case 2:
                        box.ShowCloseMissionMessagePanel(detail, user.GetAchieveValue((AchieveCheckType)row.checkVar), row.var1);
                        break;
                    case 1:
                        box.ShowCloseMissionMessagePanel(detail, row.var1, 0);
                        break;
                    case 3:
                        box.ShowChapterMissionMessagePanel(detail, row.var1, true);
                        break;
                    default:
                        box.ShowCloseMissionMessagePanel(detail, 0, 0);
                        break;
                }
            }
            else
            {
                CloseMissionButton();
            }

            // Reached on both paths, so the sound also plays when the question has only been
            // opened and nothing is claimed yet.
            SoundManager.instance?.PlayClearSound();
            return;
        }

        // Kinds 4 and 10 exist only for active missions; once cleared, such a row falls to the
        // default question above.
        switch (row.cmtVar)
        {
            case 1:
                box.ShowStartMissionMessagePanel(detail, row.var1, 0);
                break;
            case 2 when row.checkVar == (sbyte)AchieveCheckType.Gold:
                box.ShowStartMissionMessagePanelLong(detail, user.GetAchieveGold(), row.var1);
                break;
            case 2:
                box.ShowStartMissionMessagePanel(detail, user.GetAchieveValue((AchieveCheckType)row.checkVar), row.var1);
                break;
            case 3:
                box.ShowChapterMissionMessagePanel(detail, row.var1, false);
                break;
            case 4:
                box.ShowWantedMissionMessagePanel(GetWantedTextId(true), row.var1);
                break;
            case 10:
                box.ShowMissionTip((MissionType)param.id, detail);
                break;
            default:
                box.ShowStartMissionMessagePanel(detail, 0, 0);
                break;
        }
    }

    /// <summary>The claim: the reward (offline now, online with the answer), then the mission ends and its chains start.</summary>
    public void CloseMissionButton()
    {
        if (param == null || GameInstance.Peek() == null)
        {
            return;
        }

        GameInstance.ItemDataManager.ClaimMissionReward(param.id);
    }

    /// <summary>The reward icon's tip.</summary>
    public void ShowRewardTip()
    {
        if (rInfo != null && UIManager.instance?.miniTip is { } mini)
        {
            mini.ShowResourceTips(tip, rInfo.Transform.Position, false);
        }
    }
}
