/*
 * Posts a pot index with a care type; the answer carries the pot's vital and a resource count
 * checked as a total.
 */
namespace Mossvale.Game;

/// <summary>"pot-water": waters (1) or fertilises (2) a pot.</summary>
public sealed class WWWPacketPotWater : WWWPost
{
    public int potIdx;
    public byte type;

    public override string ApiPath() => "pot-water";
}

public sealed class WWWPacketPotWaterRes : WWWPacketRes
{
    public int potIdx;
    public int resource;
    public byte vital;
    public int vitalUt;

    protected internal override void Check(AnswerCheck check)
    {
        // vital may be 0 as well as the 1 and 2 of a request.
        check.Index(nameof(potIdx), potIdx, byte.MaxValue).Total(nameof(resource), resource)
            .Range(nameof(vital), vital, 0, 2).Time(nameof(vitalUt), vitalUt);
    }
}
