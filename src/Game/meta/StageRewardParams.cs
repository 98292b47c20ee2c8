namespace Mossvale.Game;

/// <summary>A stage's first-clear reward and bonus.</summary>
public partial class StageRewardParams
{
    public RewardType rewardType;
    public int rewardId;
    public int rewardNum;
    public int bonusId;
    public int bonusNum;
    public byte tagStep;
}
