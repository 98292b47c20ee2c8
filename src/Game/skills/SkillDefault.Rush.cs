using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// The rush: while the unit charges, every enemy it runs into is knocked aside and hurt, every 0.35 s.
public partial class SkillDefault
{
    public const float RushDelay = 0.35f;

    public bool isRush;
    private readonly WaitSeconds rushDelay = new(RushDelay);

    /// <summary>Starts a rush hit loop at half the unit's power, around its body; one loop per rush leg.</summary>
    public void PlayRushAttack()
    {
        if (myParams == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var d = myParams.GetAttackPower(myParams.element);
        hitStatus = (d.benefit * 10) + (isPlayer ? 1 : 0);
        atkPower = d.power / 2;
        var rushRange = (GetComponent<CapsuleCollider>()?.Radius ?? 0f) * 1.2f;
        isRush = true;
        StartTask(RushAttackPlay(rushRange));
    }

    public IEnumerator RushAttackPlay(float rushRange)
    {
        var power = Math.Max(1, atkPower);
        while (true)
        {
            if (!isRush)
            {
                yield break;
            }

            if (myParams == null || myParams.isDead)
            {
                isRush = false;
                yield break;
            }

            var at = Transform.Position;
            foreach (var unit in EnemiesAround(at, rushRange))
            {
                unit.GetComponent<UnitFSM>()?.SetKnockBack(at, rushRange);
                unit.GetComponent<CharacterParams>()!.SetEnemyAttack(power, hitStatus, GameObject);
            }

            yield return rushDelay;
        }
    }

    /// <summary>Every running rush loop ends at its next pass.</summary>
    public void StopRushAttack() => isRush = false;
}
