namespace Mossvale.Game;

/// <summary>"pot-buff": buffs a pot.</summary>
public sealed class WWWPacketPotBuff : WWWPost
{
    public byte potIdx;

    public override string ApiPath() => "pot-buff";
}

public sealed class WWWPacketPotBuffRes : WWWPacketRes
{
    public byte potIdx;
    public int buffUt;

    protected internal override void Check(AnswerCheck check)
    {
        // A byte cannot hold the -1 that marks a missing number, so Required looks for the key
        // itself.
        check.Required(nameof(potIdx)).Time(nameof(buffUt), buffUt);
    }
}
