using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Draws the title controller's state into the title scene's widgets, once a frame.</summary>
public sealed class TitleView : Component
{
    public BundleAssetPatchDev Controller { get; set; } = null!;

    public UiImage TitleImage { get; set; } = null!;

    public UiText VersionText { get; set; } = null!;

    /// <summary>The game's name and its shadow, written in the player's language once the tables are in.</summary>
    public UiText[] Logo { get; set; } = [];

    public UiSlider ProgressBar { get; set; } = null!;

    public UiText LoadingMessage { get; set; } = null!;

    public GameObject LoginPanel { get; set; } = null!;

    /// <summary>Index 0 the game-services sign-in, index 1 the guest login.</summary>
    public UiButton[] LoginButtons { get; set; } = [];

    public GameObject[] LoginShadows { get; set; } = [];

    public Color LoadingMessageColor { get; set; } = Color.White;

    protected override void OnLateUpdate() => Apply();

    protected override void OnFirstFrame()
    {
        // The tables are loaded by now (the root's first frame comes first): label the buttons in the player's language.
        int[] labels = [TitleTexts.SignIn, TitleTexts.Guest];
        for (var i = 0; i < LoginButtons.Length && i < labels.Length; i++)
        {
            if (LoginButtons[i].GetComponentInChildren<UiText>(includeInactive: true) is { } label)
            {
                label.Text = TitleTexts.Get(labels[i]);
            }
        }

        foreach (var logo in Logo)
        {
            logo.Text = TitleTexts.Get(TitleTexts.GameTitle);
        }

        Apply();
    }

    /// <summary>Copies the controller's screen into the widgets.</summary>
    public void Apply()
    {
        if (!Controller.Exists())
        {
            return;
        }

        var screen = Controller.Screen;
        VersionText.Text = screen.VersionText;
        TitleWidgets.SetBar(ProgressBar, screen.Progress);
        LoadingMessage.Text = screen.LoadingMessage;
        LoadingMessage.Color = LoadingMessageColor.WithAlpha(screen.LoadingMessageAlpha);
        if (screen.TitleImageSize != Vector2.Zero)
        {
            TitleImage.Rect.SizeDelta = screen.TitleImageSize;
            var input = HostInput.Of(Host);
            var scale = UiCanvas.ScaleFor(input.ScreenWidth, input.ScreenHeight);
            TitleImage.Rect.AnchoredPosition = new Vector2(0f, -screen.TitleImageShift / scale);
        }

        if (LoginPanel.ActiveSelf != screen.LoginPanelShown)
        {
            LoginPanel.SetActive(screen.LoginPanelShown);
        }

        for (var i = 0; i < LoginButtons.Length; i++)
        {
            var shown = screen.LoginButtonShown[i];
            if (LoginButtons[i].GameObject.ActiveSelf != shown)
            {
                LoginButtons[i].GameObject.SetActive(shown);
                LoginShadows[i].SetActive(shown);
            }

            if (LoginButtons[i].Interactable != screen.LoginButtonsInteractable)
            {
                LoginButtons[i].Interactable = screen.LoginButtonsInteractable;
            }
        }
    }
}
