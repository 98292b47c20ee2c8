/*
 * Posts only the big flag; the answer tells where the wheel stopped and gives the helpPoint and
 * token totals.
 */
namespace Mossvale.Game;

/// <summary>"roulette-friend": spins the friend wheel.</summary>
public sealed class WWWPacketRouletteFriend : WWWPost
{
    public bool big;

    public override string ApiPath() => "roulette-friend";
}

public sealed class WWWPacketRouletteFriendRes : WWWPacketRes
{
    public int helpPoint;
    public int index;
    public int slot;
    public long token;

    protected internal override void Check(AnswerCheck check)
    {
        // index has six valid values, 0 to 5, whichever way big was set.
        check.Total(nameof(helpPoint), helpPoint).Range(nameof(index), index, 0, 5).Slot(nameof(slot), slot)
            .Total(nameof(token), token, AnswerCheck.MaxGold);
    }
}
