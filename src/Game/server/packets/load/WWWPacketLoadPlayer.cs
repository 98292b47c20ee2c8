namespace Mossvale.Game;

/// <summary>"load-player": the player's counters and the help points earned while away.</summary>
public sealed class WWWPacketLoadPlayer : WWWPost
{
    public override string ApiPath() => "load-player";
}

public sealed class WWWPacketLoadPlayerRes : WWWPacketRes
{
    public PlayerData player = new();
    public HelpFeedback[] helpers = [];

    protected internal override void Check(AnswerCheck check)
    {
        check.Required(nameof(player)).That(PlayerNumbers.AreSound(player, out var why), why);
    }
}
