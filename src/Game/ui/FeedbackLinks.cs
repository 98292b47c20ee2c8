namespace Mossvale.Game;

/// <summary>
/// Where the report's baseline is kept, per running game: the play mode and the offline save.
/// Tests replace them; online the preference store of the current game is used.
/// </summary>
public sealed class FeedbackLinks
{
    public static FeedbackLinks Current => HostState<FeedbackLinks>.Current;

    public Func<bool> IsOffline { get; set; } = static () => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>Saves the player state (and with it the baseline) offline.</summary>
    public Action SaveOffline { get; set; } = static () =>
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.UserDataManager.SaveFeedback();
        }
    };

    /// <summary>The unit cards of a lab upgrade, after the lab's own card.</summary>
    public Func<List<FeedParam>> LabFeedParams { get; set; } = static () =>
        GameInstance.Peek() == null ? new List<FeedParam>() : GameInstance.DataManager.GetLabFeedParams();

    /// <summary>Localised text by id.</summary>
    public Func<int, string> LoadText { get; set; } = static id => ContentsManager.Texts.LoadSingleText(id);
}
