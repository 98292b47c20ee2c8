/*
 * Loads one Achievement object; it starts as a new instance, so a null test could not show it
 * missing and Required asks by name.
 */
namespace Mossvale.Game;

/// <summary>"load-achievement": lifetime totals.</summary>
public sealed class WWWPacketLoadAchievement : WWWPost
{
    public override string ApiPath() => "load-achievement";
}

public sealed class WWWPacketLoadAchievementRes : WWWPacketRes
{
    public Achievement achievement = new();

    protected internal override void Check(AnswerCheck check)
    {
        check.Required(nameof(achievement));
    }
}
