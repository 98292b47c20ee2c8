/*
 * Posts an id, its type and a list of slots; the answer has the same three with a buff string and
 * a magicStone total.
 */
namespace Mossvale.Game;

/// <summary>"rank-up": ranks up a plant (0), a seed-bag unit (1) or an avatar (2).</summary>
public sealed class WWWPacketRankUp : WWWPost
{
    public int id;
    public int[] slots = [];
    public int type;

    public override string ApiPath() => "rank-up";
}

public sealed class WWWPacketRankUpRes : WWWPacketRes
{
    public string buff = "";
    public int id;
    public int magicStone;
    public int[] slots = [];
    public int type;

    protected internal override void Check(AnswerCheck check)
    {
        // An empty slots array passes, since All is true of no elements; a single -1 fails.
        check.Index(nameof(id), id).Total(nameof(magicStone), magicStone).Range(nameof(type), type, 0, 2)
            .That(slots.All(s => s >= 0), "a slot is negative");
    }
}
