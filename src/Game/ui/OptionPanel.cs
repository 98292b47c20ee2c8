using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The options board of the farm and the battle: quit, the auto-play cover, a coupon, the account
/// link, the language, the on-screen joystick, the sound volumes, and in battle the retreat. Most
/// entries ask through the scene's message box first.
/// </summary>
public sealed class OptionPanel : Component
{
    public const int LinkedText = 1000138;
    public const int ThanksFirstText = 1010131;
    public const int ThanksSecondText = 1010132;

    public static readonly Color OffGrey = new(0.55f, 0.55f, 0.55f);
    public static readonly Color GodRed = new(0.9f, 0.2f, 0.2f);

    /// <summary>The colour of the language in use, the one chosen things have on the boards.</summary>
    public static readonly Color ChosenColor = RankingPanel.SelectColor;

    public GameObject? optionBoard;
    public GameObject? joystick;
    public UiButton? reteatBtn;
    public List<UiButton> skipBattleButtons = [];
    public GameObject? autoBtn;
    public UiButton? autoCoverBtn;
    public UiButton? couponBtn;
    public UiButton? linkBtn;
    public UiButton?[] languageBtns = [];
    public GameObject? accountLinkBtn;
    public GameObject? thanksBtn;
    public GameObject? thanksBoard;
    public UiText?[] thanksT = [];
    public UiText? joystickT;
    public Color ogMenuC = Color.White;

    /// <summary>The language buttons' own colour, remembered at start.</summary>
    public Color ogLanguageC = Color.White;
    public int curLanguage;

    /// <summary>The board is open.</summary>
    public bool IsShown => optionBoard is { ActiveInHierarchy: true };

    public void ShowOption(bool show)
    {
        optionBoard?.SetActive(show);
        if (show)
        {
            UIManager.instance?.InitSoundSlider();
        }

        autoBtn?.SetActive(!show);
    }

    /// <summary>The menu entries: 1 quit, 2 auto cover, 3 coupon, 4 quit in game, 5 account link.</summary>
    public void RunOptionMenu(int type)
    {
        switch (type)
        {
            case 1:
                Box?.ShowMessagePanel(MessagePanel.State.QuitGame);
                break;
            case 2:
                if (GameInstance.Peek() != null)
                {
                    GameInstance.ConfigManager.SetAutoCoverToggle();
                }

                ResetAutoCoverButtonColor();
                if (autoBtn != null && autoBtn.Transform.Parent?.GameObject.GetComponent<AutoControl>() is { } auto)
                {
                    auto.SetAutoCoverColor();
                }
                else
                {
                    autoBtn?.GetComponent<AutoControl>()?.SetAutoCoverColor();
                }

                break;
            case 3:
                Box?.ShowInputMessagePanel(MessagePanel.InputType.Coupon);
                break;
            case 4:
                Box?.ShowMessagePanel(MessagePanel.State.QuitInGame);
                break;
            case 5:
                // The button stays unusable until the sign-in answers.
                SetInteractable(linkBtn, false);
                SignIn();
                break;
        }
    }

    /// <summary>A language button: the current language does nothing, the others ask first.</summary>
    public void ChangeLanguige(int type)
    {
        if (type == curLanguage)
        {
            return;
        }

        var state = type switch
        {
            (int)LocalizationType.EN => MessagePanel.State.LanguigeEng,
            (int)LocalizationType.KR => MessagePanel.State.LanguigeKor,
            (int)LocalizationType.JP => MessagePanel.State.LanguigeJpn,
            _ => MessagePanel.State.Close,
        };
        if (state != MessagePanel.State.Close)
        {
            Box?.ShowMessagePanel(state);
        }
    }

    /// <summary>
    /// The joystick switch: flips the setting, re-lays the unit bar and shows or hides the stick.
    /// The board stays open, its switch reading the new state, as its other settings do.
    /// </summary>
    public void ChangeControl()
    {
        var on = SaveControl == 0;
        SaveControl = on ? 1 : 0;
        // In battle the unit bar moves its rows out of the stick's way.
        UIManager.instance?.slotBar?.SetControlChange(false);
        ShowJoystick(on);
    }

    /// <summary>The stick follows the setting.</summary>
    public void SetJoystick() => ShowJoystick(SaveControl == 1);

    public void LateJoystick() => CallLater(nameof(SetJoystick), 1f);

    /// <summary>The sign-in's answer: signed in sends the link; anything else gives the button back.</summary>
    public void OnGoogleAuth(int step)
    {
        if (step != GoogleAuth.SignedIn)
        {
            SetInteractable(linkBtn, true);
            return;
        }

        RegisterGoogle();
        MessagePanel.SetLabel(linkBtn?.GameObject, Text(LinkedText));
        accountLinkBtn?.SetActive(false);
    }

    /// <summary>The reminder shows exactly while no account is linked.</summary>
    public void CheckAcountLink() => accountLinkBtn?.SetActive(!IsAccountLinked);

    public void NoticeLinkAccount() => Box?.ShowMessagePanel(MessagePanel.State.NoticeLinkAccount);

    /// <summary>A result is shown: no more retreat, and the test shortcuts go.</summary>
    public void SetRetreatUnable()
    {
        SetInteractable(reteatBtn, false);
        foreach (var button in skipBattleButtons)
        {
            button.GameObject.SetActive(false);
        }
    }

    public void SetRetreatBattle()
    {
        ShowOption(false);
        GameManager.instance?.BattleRetreat();
    }

    public void ShowThanksBoard(bool show) => thanksBoard?.SetActive(show);

    /// <summary>Grey while the auto-play cover is switched off, the button's own colour otherwise.</summary>
    public void ResetAutoCoverButtonColor()
    {
        if (Graphic(autoCoverBtn) is { } graphic)
        {
            graphic.Color = AutoCoverOff ? OffGrey : ogMenuC;
        }
    }

    /// <summary>The invulnerability shortcut: flipped, red while on.</summary>
    public void SetGodBodyToggle()
    {
        GameInstance.isGodBody = !GameInstance.isGodBody;
        PaintGodBody();
    }

    protected override void OnCreate() => joystick?.SetActive(false);

    protected override void OnFirstFrame()
    {
        // A new player's first tutorial has no options.
        if (!CanIgnoreTuto)
        {
            GameObject.SetActive(false);
            return;
        }

        PaintGodBody();
        GetComponent<LocalizationTextManager>()?.Init();
        if (Graphic(autoCoverBtn) is { } graphic)
        {
            ogMenuC = graphic.Color;
        }

        if (languageBtns.FirstOrDefault(b => b != null)?.GetComponent<UiImage>() is { } languageFace)
        {
            ogLanguageC = languageFace.Color;
        }

        ResetAutoCoverButtonColor();
        curLanguage = (int)Language;
        PaintLanguageButtons();

        ShowThanksBoard(false);
        if (thanksT.Length > 0 && thanksT[0] != null)
        {
            thanksT[0]!.Text = Text(ThanksFirstText);
        }

        if (thanksT.Length > 1 && thanksT[1] != null)
        {
            thanksT[1]!.Text = Text(ThanksSecondText);
        }

        if (IsAccountLinked)
        {
            SetInteractable(linkBtn, false);
            MessagePanel.SetLabel(linkBtn?.GameObject, Text(LinkedText));
        }

        ShowJoystickLabel(SaveControl == 1);
    }

    // The language in use stands out in the chosen colour; the others keep the board's own
    // button colour, as buttons that can still be pressed.
    private void PaintLanguageButtons()
    {
        for (var i = 0; i < languageBtns.Length; i++)
        {
            if (languageBtns[i] is not { } b)
            {
                continue;
            }

            if (b.GetComponent<UiImage>() is { } face)
            {
                face.Color = i == curLanguage ? ChosenColor : ogLanguageC;
            }
        }
    }

    private void PaintGodBody()
    {
        if (skipBattleButtons.Count >= 3 && Graphic(skipBattleButtons[2]) is { } g)
        {
            g.Color = GameInstance.isGodBody ? GodRed : Color.White;
        }
    }

    private void ShowJoystick(bool show)
    {
        var pad = joystick ?? GamePad.instance?.joystick?.GameObject;
        pad?.SetActive(show);
        ShowJoystickLabel(show);
    }

    private void ShowJoystickLabel(bool on)
    {
        if (joystickT != null)
        {
            joystickT.Text = Text(on ? OptionTexts.On : OptionTexts.Off);
        }
    }

    private static MessagePanel? Box => UIManager.instance?.msgPanel;

    private static int SaveControl
    {
        get => GameInstance.Peek() != null ? GameInstance.ConfigManager.saveControl : 0;
        set
        {
            if (GameInstance.Peek() != null)
            {
                GameInstance.ConfigManager.saveControl = value;
            }
        }
    }

    private static bool AutoCoverOff => GameInstance.Peek() != null && GameInstance.ConfigManager.GetAutoCoverState;

    private static bool IsAccountLinked => GameInstance.Peek() != null && GameInstance.DataManager.CheckAccountLink();

    private static bool CanIgnoreTuto => GameInstance.Peek() == null || GameInstance.DataManager.CanIgnoreTuto();

    private static LocalizationType Language => GameInstance.Peek()?.LocalizationType ?? LocalizationType.EN;

    private void SignIn()
    {
        if (GameInstance.Peek() == null)
        {
            OnGoogleAuth(GoogleAuth.Failed);
            return;
        }

        var auth = GameInstance.GoogleAuth;
        auth.Init();
        auth.TryGoogleLogin(OnGoogleAuth);
    }

    private static void RegisterGoogle()
    {
        var data = GameInstance.DataManager;
        LoginManager.RegisterGoogle(data.mailAddress, data.googleToken);
    }

    private static UiGraphic? Graphic(UiButton? button) => button == null ? null : button.TargetGraphic ?? button.GetComponent<UiGraphic>();

    private static void SetInteractable(UiButton? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);
}
