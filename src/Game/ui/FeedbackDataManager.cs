namespace Mossvale.Game;

// The rules service's side of the what-improved report.
public sealed partial class DataManager
{
    /// <summary>What the report reads and changes; the root's managers unless a test sets them.</summary>
    public FeedbackReportLinks ReportLinks { get; set; } = new();

    /// <summary>Builds the what-improved report and shows it when something improved.</summary>
    public void CheckFeedback() => new FeedbackReport(ReportLinks).CheckFeedback();

    public List<FeedParam> GetLabFeedParams() => new FeedbackReport(ReportLinks).GetLabFeedParams();
}
