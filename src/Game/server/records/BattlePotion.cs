namespace Mossvale.Game;

/// <summary>A battle item and a count: carried in a battle, or used in it ("battle-finish").</summary>
public class BattlePotion
{
    public int id;
    public int num;
}
