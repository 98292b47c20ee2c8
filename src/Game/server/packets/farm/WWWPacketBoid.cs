namespace Mossvale.Game;

/// <summary>"boid": collects from the farm's own visitor; seq stays 0.</summary>
public sealed class WWWPacketBoid : WWWPost
{
    public int seq;

    public override string ApiPath() => "boid";
}

public sealed class WWWPacketBoidRes : WWWPacketRes
{
    public int gem;
    public long gold;
    public int organic;

    protected internal override void Check(AnswerCheck check)
    {
        check.Total(nameof(gem), gem).Total(nameof(gold), gold, AnswerCheck.MaxGold).Total(nameof(organic), organic);
    }
}
