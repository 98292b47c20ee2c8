/*
 * Posts no fields of its own, so the step comes from the answer, where it must lie in 0 to 9.
 */
namespace Mossvale.Game;

/// <summary>"tutorial": completes the current farm tutorial step.</summary>
public sealed class WWWPacketTutorial : WWWPost
{
    public override string ApiPath() => "tutorial";
}

public sealed class WWWPacketTutorialRes : WWWPacketRes
{
    public sbyte tutorial;

    protected internal override void Check(AnswerCheck check)
    {
        check.Range(nameof(tutorial), tutorial, 0, 9);
    }
}
