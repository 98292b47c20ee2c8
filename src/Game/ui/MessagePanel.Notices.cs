/*
 * Raises the box for messages that have no row in the kinds table: notices with sub-text groups,
 * character and visitor dialogs, and save-file problems. Each raise passes BeginRaise with
 * State.Close first and stops if that refuses. Only then does it fill the labels and store the
 * actions that the buttons run later. Values such as curNpc and curVisitorNick are kept on the
 * panel from the raise until the player answers.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    /// <summary>
    /// Changes only after a notice has been accepted, so a refused one leaves the previous value.
    /// </summary>
    public NoticeType CurrentNotice { get; private set; }

    /// <summary>
    /// bonusId matters for BonusProduct alone; the other types ignore it.
    /// </summary>
    public void ShowNoticeMessagePanel(NoticeType type, int bonusId)
    {
        if (!isLoaded)
        {
            // Loading comes first because the code below walks alarmSubTs and writes to alarmT.
            InitLoad();
        }

        // With a bonus row of 0 there is nothing to show; otherwise the notice sets the actions.
        if ((type == NoticeType.BonusProduct && bonusId == 0) || !BeginRaise(State.Close, question: true))
        {
            // Nothing has changed at this point. The bonus test comes first, so a bonus of 0
            // returns before BeginRaise can replace the state of a box that is already up.
            return;
        }

        // The groups share one box, so all are switched off here and SubTexts switches on the one
        // this notice uses. Otherwise the group of an earlier notice would stay visible.
        foreach (var group in alarmSubTs)
        {
            group.SetActive(false);
        }

        switch (type)
        {
            case NoticeType.NoticePlantSeed:
                SetText(alarmT, Text(1010546));
                SubTexts(1, 1010575, 1010576);
                noticeAction = HideMessagePanel;
                // The notice button just hides the box, while the confirm action leads on to cut
                // scene 103.
                isCloseConfirm = true;
                confirmAction = ConfirmShowCutScene103;
                break;
            case NoticeType.EndFarmTuto:
                SetText(alarmT, Text(1010547));
                SubTexts(0, 1010548, 1010549);
                noticeAction = EndFarmTutorial;
                break;
            case NoticeType.BonusProduct:
                SetText(alarmT, Text(1020021));
                FillBonusCards(bonusId);
                // The cards carry the content here, so SubTexts gets no texts and merely switches
                // group 2 on.
                SubTexts(2);
                noticeAction = HideMessagePanel;
                break;
            case NoticeType.BuildStars:
                SetText(alarmT, Text(1010580));
                SubTexts(0, 1010581, 1010582);
                noticeAction = HideMessagePanel;
                break;
            case NoticeType.AccountChange:
                // The message is in group 3; the main label is emptied so that an earlier notice's
                // text does not remain.
                SetText(alarmT, string.Empty);
                SubTexts(3, 1010579);
                noticeAction = HideMessagePanel;
                break;
            default:
                break;
        }

        CurrentNotice = type;
        SetLabel(noticeBtn, Text(OkText));
        ShowNoticeBase();
    }

    // The farm tutorial held back the report of the first battles; it comes once the tutorial is over.
    private void EndFarmTutorial()
    {
        // Hidden before the check, because hiding afterwards would also close a message the check
        // had raised.
        HideMessagePanel();
        Rules(d => d.CheckFeedback(), "report");
    }

    public void ConfirmShowCutScene103()
    {
        HideBox();
        // The search includes inactive objects, since a cut scene control that is switched off
        // would otherwise not be found.
        if (Engine.GameObject.FindObjectOfType<CutSceneControl>(includeInactive: true) is { } story)
        {
            story.ShowCutScene(103);
        }
        else
        {
            Missing("cut scene");
        }
    }

    /// <summary>A farm character (empty nick) or a visiting friend speaks.</summary>
    public void ShowDialog(int did, string? nick)
    {
        // Counts as a question, so no dialog replaces an unanswered return to the title.
        if (!BeginRaise(State.Close, question: true))
        {
            return;
        }

        var isNpc = string.IsNullOrEmpty(nick);
        SetLabel(changeDialog, Text(1010578));
        var avatar = GameManager.instance?.mainPlayer?.GetComponent<CharacterParams>()?.unitId ?? 0;
        // The change button shows only for a farm character, on the player's own farm, who is not
        // already the avatar. Without a main player the avatar id is 0, so any other id passes
        // that test.
        changeDialog?.SetActive(did != avatar && isNpc && MyLobby);
        curNpc = did;
        if (isNpc)
        {
            confirmAction = ConfirmChangeLeader;
            cancleAction = ShowNpcInfomation;
        }
        else
        {
            // Kept for ShowVisitorInfomation, which finds the visitor by this nick.
            curVisitorNick = nick!;
            confirmAction = HideMessagePanel;
            cancleAction = ShowVisitorInfomation;
        }

        if (GameInstance.Peek() != null)
        {
            GameInstance.DialogManager.LoadDialogCommentFromCSV(did, this, nick);
        }
        ShowPanel(false, StructType.None);
    }

    public void ShowNpcInfomation()
    {
        // On a friend's farm the button does nothing and the box stays open.
        if (!MyLobby)
        {
            return;
        }

        HideBox();
        Hub(h => h.playerPanel?.ShowNpcInfoPanel(curNpc), "player card");
    }

    public void ShowVisitorInfomation()
    {
        if (!MyLobby)
        {
            return;
        }

        // The visiting friend's card; nothing when the visitor is not found.
        if (GameManager.instance?.npcSpawner?.FindVisitorInfo(curVisitorNick) is { } visitor && UIManager.instance is { } hub)
        {
            hub.ShowVisitorCard(visitor);
            // Reached only when the visitor was found, so otherwise the dialog stays up.
            HideBox();
        }
    }

    /// <summary>
    /// Tells the player about a save file that cannot be read or written. An unreadable save asks
    /// whether to start over (which writes over it); the other problems only inform.
    /// </summary>
    public void ShowSaveProblem(SaveProblem problem)
    {
        var textId = problem switch
        {
            SaveProblem.Unreadable => SaveUnreadableText,
            SaveProblem.RestoredFromBackup => SaveRestoredText,
            SaveProblem.WriteFailed => SaveWriteFailedText,
            SaveProblem.PlayingBackupWithoutSaving => SaveNotReadableText,
            SaveProblem.SaveIsNotAFile => SaveNotAFileText,
            _ => 0,
        };
        // An id of 0 marks a problem without a message. Only the unreadable save is a question, so
        // it alone is held back by a pending return to the title.
        if (textId == 0 || !BeginRaise(State.Close, question: problem == SaveProblem.Unreadable))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        SetNotice(textId);
        LiftOverStory();
        if (problem == SaveProblem.Unreadable)
        {
            ShowButtons(true);
            SetLabel(confirmBtn, Text(SaveStartOverText));
            confirmAction = ConfirmStartOver;
            cancleAction = HideMessagePanel;
        }
        else
        {
            ShowButtons(false);
        }
    }

    /// <summary>
    /// Runs only from the player's OK; Cancel merely hides the box and leaves AcceptFreshStart
    /// uncalled.
    /// </summary>
    public void ConfirmStartOver() => HideThen(() => Root(() => GameInstance.UserDataManager.AcceptFreshStart(), "player state"));

    /// <summary>
    /// None of these ids may be 0, because ShowSaveProblem takes 0 as nothing to show.
    /// </summary>
    public const int SaveUnreadableText = 1010861;
    public const int SaveRestoredText = 1010862;
    public const int SaveWriteFailedText = 1010863;
    public const int SaveStartOverText = 1010864;
    public const int SaveNotReadableText = 1010865;
    public const int SaveNotAFileText = 1010893;

    /// <summary>
    /// Writes the texts to the group's labels in the order the component search returns them, then
    /// shows the group. Surplus texts or labels are left alone: two texts for three labels change
    /// the first two. A group index past the end is ignored.
    /// </summary>
    private void SubTexts(int group, params int[] texts)
    {
        if (group >= alarmSubTs.Length)
        {
            return;
        }

        var sub = alarmSubTs[group];
        // The argument true includes inactive children, which is needed because the caller has
        // just switched the group off.
        var labels = sub.GetComponentsInChildren<Mossvale.Engine.UI.UiText>(true);
        for (var i = 0; i < texts.Length && i < labels.Length; i++)
        {
            labels[i].Text = Text(texts[i]);
        }

        sub.SetActive(true);
    }
}
