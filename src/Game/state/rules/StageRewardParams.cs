namespace Mossvale.Game;

/// <summary>One reward row of a stage's clear panel.</summary>
public sealed class StageRewardParams
{
    public RewardType rewardType;
    public int rewardId;
    public int rewardNum;
    public int bonusId;
    public int bonusNum;
    public byte tagStep;
}
