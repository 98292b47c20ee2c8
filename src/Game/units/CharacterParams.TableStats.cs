namespace Mossvale.Game;

// The table values as loaded; a reused unit starts every life from them, so the last life's bonuses
// never compound.
public partial class CharacterParams
{
    private int tableAtkPower = -1;
    private float tableAtkSpeed;
    private float tableAtkRange;
    private float tableMoveSpeed;
    private int tableMaxHp = -1;

    /// <summary>Keeps the row's attack power and HP and the speeds and range just copied from it.</summary>
    protected void KeepTableStats(int atkPowerOfRow, int maxHpOfRow)
    {
        tableAtkPower = atkPowerOfRow;
        tableAtkSpeed = atkSpeed;
        tableAtkRange = attackRange;
        tableMoveSpeed = moveSpeed;
        tableMaxHp = maxHpOfRow;
    }

    /// <summary>Puts the kept table values back; nothing before a row was loaded.</summary>
    protected void RestoreTableStats()
    {
        if (tableAtkPower < 0)
        {
            return;
        }

        atkPower = tableAtkPower;
        maxHp = tableMaxHp;
        atkSpeed = tableAtkSpeed;
        attackRange = tableAtkRange;
        moveSpeed = tableMoveSpeed;
    }
}
