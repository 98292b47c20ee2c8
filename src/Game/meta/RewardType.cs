namespace Mossvale.Game;

/// <summary>The kinds of a stage's first-clear reward.</summary>
public enum RewardType
{
    Token = 0,
    Pot = 1,
    Avatar = 2,
    Seed = 3,
    Vehicle = 4,
    BattleItem = 5,
}
