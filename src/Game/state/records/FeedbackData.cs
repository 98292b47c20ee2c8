namespace Mossvale.Game;

/// <summary>The last-seen values of the away report; the report's behaviour lives with the report.</summary>
public sealed partial class FeedbackData
{
    public int userLv;
    public int lastAdvChapter;
    public FeedbackCompanion[]? avatars;
    public FeedbackCompanion[]? plants;
}
