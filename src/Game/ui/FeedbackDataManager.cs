namespace Mossvale.Game;

// The rules service's side of the what-improved report.
public sealed partial class DataManager
{
    /// <summary>Builds the what-improved report and shows it when something improved.</summary>
    public void CheckFeedback() => new FeedbackReport().CheckFeedback();

    public List<FeedParam> GetLabFeedParams() => new FeedbackReport().GetLabFeedParams();
}
