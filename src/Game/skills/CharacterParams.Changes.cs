using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// The monster changes a unit's slots run, and the skills that fire where its projectiles land.
public partial class CharacterParams
{
    private SkillHandler? SlotAt(int index) => index >= 0 && index < skhs.Count ? skhs[index] : null;

    public void RunDecomposition(int index) => SlotAt(index)?.SetChangeMonsterDecomposition();

    public void RunFusion(int index) => SlotAt(index)?.SetChangeMonsterFusion();

    /// <summary>The cave escape's step: the cave's monsters come out and the unit is removed without a number.</summary>
    public void RunAvoidCave(int index)
    {
        SlotAt(index)?.SetChangeAvoidCaveMonster();
        SetEnemyAttack(BombDamage, HitStatus.SilentKill, null);
    }

    /// <summary>One of the unit's projectiles landed: its traps and servant calls fire there (they stay armed).</summary>
    public void SetSpawnBullet(Vector3 pos)
    {
        for (var i = 0; i < skhs.Count; i++)
        {
            var sh = skhs[i];
            if (sh.sUse != SkillUse.OnceStart)
            {
                continue;
            }

            if (sh.sType == SkillType.SpawnTrap)
            {
                var dd = new DamageData
                {
                    atkPower = (int)(sh.power * forcePower),
                    el = element,
                    impRange = sh.range,
                    cData = sh.cData,

                    // A trap's hits are damage; a buff step of 0 would turn a unit hit into a buff.
                    buffStep = -1,
                };
                sh.SetSpawnTrap(GameUtil.GetPositionAtTerrain(pos), dd);
            }
            else if (sh.sType == SkillType.SpawnBullet)
            {
                sh.SetServantMonsterSpawn(pos);
            }
        }
    }
}
