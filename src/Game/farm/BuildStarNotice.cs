using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Says once what the green stars over the farm mean: the first time the free farm shows a star
/// over something the player can build or unlock, a notice tells them and how to see its price.
/// Kept in the preferences, so it is said once on this device.
/// </summary>
public sealed class BuildStarNotice : Component
{
    public const string ToldPreference = "buildStarsTold";

    private const float Every = 0.5f;
    private float wait;

    /// <summary>Whether a star the notice explains stands over the farm now.</summary>
    public static bool StarsShown(GameHost host) =>
        host.FindObjectsOfType<GimmickControl>().Any(g => g.finder is { } f && f.Exists() && f.GameObject.ActiveInHierarchy
            && f.Image == FinderTool.FinderImage.New && (g.structRole is { selectState: 1 } || g.aType == GimmickControl.ActionType.LobbyPot));

    protected override void OnUpdate()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait = Every;
        if (Host.Prefs.GetInt(ToldPreference, 0) == 1)
        {
            Enabled = false;
            return;
        }

        // Only on the player's own free farm, and never over a tutorial, a story, the report or another message.
        if (UIManager.instance is not { uType: UIManager.UseType.Lobby, isHome: true } hub || hub.msgPanel is not { } box || box.Shown
            || TutoManager.IsRunning || hub.cutScenePanel is { IsPlaying: true } || GameInstance.Peek() == null
            || Host.FindObjectOfType<FeedbackPanel>() is { IsShown: true }
            || GameInstance.UserDataManager.LobbyTuto < TutoManager.LobbyDone || !StarsShown(Host))
        {
            return;
        }

        Host.Prefs.SetInt(ToldPreference, 1);
        box.ShowNoticeMessagePanel(MessagePanel.NoticeType.BuildStars, 0);
        Enabled = false;
    }
}
