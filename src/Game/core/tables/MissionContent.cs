namespace Mossvale.Game;

/// <summary>One mission; its id is also its position in the table.</summary>
public sealed class MissionContent : ContentBase
{
    public sbyte type;
    public sbyte cmtVar;
    public sbyte checkVar;
    public sbyte priority;
    public int var1;
    public int[]? chains;
    public int unlock;
    public sbyte ignoreStep;
    public int rewardItem;
    public int rewardNum;
}
