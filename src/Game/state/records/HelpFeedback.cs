namespace Mossvale.Game;

/// <summary>Help points earned while away: type 0 on pots, 1 in battles.</summary>
public sealed class HelpFeedback
{
    public byte type;
    public int point;
}
