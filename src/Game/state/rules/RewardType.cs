namespace Mossvale.Game;

/// <summary>What a stage or star reward row gives.</summary>
public enum RewardType
{
    Token = 0,
    Pot = 1,
    Avatar = 2,
    Seed = 3,
    Vehicle = 4,
    BattleItem = 5,
}
