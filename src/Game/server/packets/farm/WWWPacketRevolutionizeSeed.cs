/*
 * Posts the slots to merge; the answer lists slots again with the new unit's id, a buff and a
 * magicStone total.
 */
namespace Mossvale.Game;

/// <summary>"revolutionize-seed": merges units; the first slot receives the new one.</summary>
public sealed class WWWPacketRevolutionizeSeed : WWWPost
{
    public int[] slots = [];

    public override string ApiPath() => "revolutionize-seed";
}

public sealed class WWWPacketRevolutionizeSeedRes : WWWPacketRes
{
    public int[] slots = [];
    public int unitId;
    public string buff = "";
    public int magicStone;

    protected internal override void Check(AnswerCheck check)
    {
        // One slot at least is needed, as the first receives the unit; an unset unitId of 0 is
        // refused.
        check.That(slots.Length > 0 && slots.All(s => s >= 0), "slots are missing or negative")
            .Range(nameof(unitId), unitId, 1, int.MaxValue).Total(nameof(magicStone), magicStone);
    }
}
