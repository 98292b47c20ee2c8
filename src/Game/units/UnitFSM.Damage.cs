namespace Mossvale.Game;

/// <summary>What a unit shows of a hit it took: the damage number, the heal effect and the head-up's core bar.</summary>
public partial class UnitFSM
{
    // What the statistics reach on their unit.
    public void ShowDamage(int damage, int status)
    {
        if (status == HitStatus.SilentKill)
        {
            return;
        }

        if (status == HitStatus.Heal)
        {
            Effects?.PlayHeal();
        }

        ObjectManager.instance?.ShowDamagePosition(Transform.Position + dmgPosOffset, damage, status);
    }


    /// <summary>HP a core or tower just lost (negative for a heal), for the head-up's core bar.</summary>
    public void ReportCoreDamage(int damage)
    {
        switch (this)
        {
            case MonsterControl monster:
                monster.CheckCoreHp(damage);
                break;
            case PlayerControl player:
                player.CheckTowerHp(damage);
                break;
        }
    }

    /// <summary>Moves the head-up's core bar by <paramref name="amount"/>; a scene without the hub has none.</summary>
    protected static void UpdateCoreHp(int amount)
    {
        UIManager.instance?.UpdateCoreHp(amount);
    }
}
