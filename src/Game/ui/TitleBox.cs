using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The title scene's own message box: maintenance (quit), an error (close and try again), a
/// required update (open the update page), a data folder that cannot be written (read, then
/// play on) or a game server that cannot be reached (ask it again), each with one button.
/// </summary>
public sealed class TitleMessageBox : Component
{
    public delegate void ConfirmAction();

    public ConfirmAction? confirmAction;

    public string updateUrl = "";

    public bool isLoaded { get; private set; }

    public bool Shown { get; private set; }

    /// <summary>The type of the data folder notice, its text and reason in the address argument.</summary>
    public const int DataFolderType = 5;

    /// <summary>The type that says the game server cannot be reached and how to play offline; its button asks again.</summary>
    public const int UnreachableType = 6;

    /// <summary>The type of a notice to read before playing on (damaged settings), its text given.</summary>
    public const int NoticeType = 7;

    /// <summary>The last type shown (1 maintenance, 2 error, 3 update, 4 error, 5 data folder, 6 server unreachable, 7 notice).</summary>
    public int Type { get; private set; }

    /// <summary>The maintenance group shows; otherwise the error group does.</summary>
    public bool MaintenanceShown { get; private set; }

    public string constructCommentT { get; private set; } = "";

    public string errorCommentT { get; private set; } = "";

    public string btnT { get; private set; } = "";

    public BundleAssetPatchDev? titleManager { get; private set; }

    public void SetManager(BundleAssetPatchDev manager) => titleManager = manager;

    public void ShowTitleMessageBox(int type, string url)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        switch (type)
        {
            case 1:
                SetMessageBase(false);
                confirmAction = QuitGame;
                break;
            case 2:
                SetError(TitleTexts.LoginFailed);
                confirmAction = HidePanel;
                break;
            case 3:
                SetError(TitleTexts.UpdateRequired);
                updateUrl = url ?? "";
                confirmAction = MoveToUpdateLink;
                break;
            case 4:
                SetError(TitleTexts.Error);
                confirmAction = HidePanel;
                break;
            case DataFolderType:
                SetMessageBase(true);
                errorCommentT = string.Format(System.Globalization.CultureInfo.InvariantCulture, TitleTexts.Get(TitleTexts.DataFolderNotWritable), url ?? "");
                confirmAction = HidePanel;
                break;
            case UnreachableType:
                SetError(TitleTexts.Unreachable);
                confirmAction = Retry;
                break;
        }

        if (type is >= 1 and <= UnreachableType)
        {
            Type = type;
            btnT = TitleTexts.Get(type == UnreachableType ? TitleTexts.Retry : TitleTexts.Confirm);
        }

        Shown = true;
    }

    /// <summary>A notice to read before playing on; its OK closes it.</summary>
    public void ShowNotice(string text)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        SetMessageBase(true);
        errorCommentT = text;
        btnT = TitleTexts.Get(TitleTexts.Confirm);
        confirmAction = HidePanel;
        Type = NoticeType;
        Shown = true;
    }

    public void RunConfirm() => confirmAction?.Invoke();

    public void SetMessageBase(bool isError) => MaintenanceShown = !isError;

    public void TestBtn(int type) => ShowTitleMessageBox(type, "");

    public void QuitGame()
    {
        Host.Platform.Application.Quit();
    }

    /// <summary>Asks the server again (the title hides the box first); without a title controller it only hides.</summary>
    public void Retry()
    {
        if (titleManager != null)
        {
            titleManager.RetryServer();
            return;
        }

        HidePanel();
    }

    public void HidePanel()
    {
        titleManager?.ActiveLoginButtons(true);
        Shown = false;
    }

    /// <summary>Opens the update page; the box stays, so the update cannot be dismissed.</summary>
    public void MoveToUpdateLink()
    {
        if (string.IsNullOrEmpty(updateUrl))
        {
            DebugUtil.Assert(false, "no update address");
            return;
        }

        // The address comes from a server answer: only a web page is ever opened, and never through a shell.
        if (!WebAddress.TryParse(updateUrl, out _))
        {
            DebugUtil.LogWarning("Update address is not a web page; not opened");
            return;
        }

        Host.Platform.AddressOpener.Open(updateUrl);
    }

    private void InitLoad()
    {
        isLoaded = true;
        constructCommentT = TitleTexts.Get(TitleTexts.Maintenance);
        btnT = TitleTexts.Get(TitleTexts.Confirm);
    }

    private void SetError(int textId)
    {
        SetMessageBase(true);
        errorCommentT = TitleTexts.Get(textId);
    }
}
