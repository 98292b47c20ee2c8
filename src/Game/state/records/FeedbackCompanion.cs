namespace Mossvale.Game;

/// <summary>A unit and the level last reported for it.</summary>
public sealed class FeedbackCompanion
{
    public int id;
    public int level;
}
