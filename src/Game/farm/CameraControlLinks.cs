using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Where the follow camera reaches the scene's hub, the player state, the texts and the battle start.
/// One set per host; the battle parts that are not there yet warn once that they are missing.
/// </summary>
public sealed class CameraControlLinks
{
    public static CameraControlLinks Current => HostState<CameraControlLinks>.Current;

    /// <summary>A battle scene (not a test scene) from the farm tutorial's second step on starts further out.</summary>
    public Func<bool> UseEnlargedOffset { get; set; } = static () =>
    {
        if (UIManager.instance is not { uType: UIManager.UseType.Main } || GameInstance.Peek() == null)
        {
            return false;
        }

        // Developer test scenes keep the near view.
        return GameManager.instance?.GetTestMode() != true && GameInstance.UserDataManager.LobbyTuto >= 2;
    };

    /// <summary>The flight ended: the stick comes as in a short sub-stage, shown by the saved setting; the auto button shows, and the spawners may begin.</summary>
    public Action EndPreview { get; set; } = static () =>
    {
        GamePad.Attach(GameManager.instance?.clkm);
        UIManager.instance?.optionPanel?.SetJoystick();
        if (GameManager.instance is { } gm)
        {
            gm.autoControl?.ShowAutoButton(true);
            gm.isEndPreview = true;
        }
    };

    /// <summary>Puts a localised text on the preview screen.</summary>
    public Action<GameObject, int> ShowPreviewText { get; set; } = static (screen, textId) =>
    {
        if (screen.GetComponentInChildren<UiText>(true) is { } label && ContentsManager.Texts is { } texts)
        {
            label.Text = texts.LoadSingleText(textId);
        }
    };
}
