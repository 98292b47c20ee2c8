using Mossvale.Engine;

namespace Mossvale.Game;

public partial class CharacterParams
{
    // Rows: attacker element 1..5; columns: receiver element 0..5. Receiver digits 6..9 score 0.
    private static readonly int[,] ElementTable =
    {
        { 0, 0, -50, 50, 0, -20 },
        { 0, 50, 0, -50, 0, -20 },
        { 0, -50, 50, 0, 0, -20 },
        { 0, 0, 0, 0, 0, 50 },
        { 0, 0, 0, 0, 30, 0 },
    };

    /// <summary>The next outgoing hit against a receiver whose element code is <paramref name="enemyEl"/>.</summary>
    public DamageData GetAttackPower(int enemyEl)
    {
        var el = GetElementCalculate(element, enemyEl);
        var draw = Host.Random.Range(0, 100);
        var baseP = (int)((float)(atkPower * (el + 100)) * 0.01f);
        var power = baseP;
        if (draw < criRate || (draw == criRate && criRateShare > 0f && Host.Random.Range(0f, 1f) < criRateShare))
        {
            dd.benefit += 3;
            power = baseP + (int)((float)((criDam + criDamShare) * atkPower) * 0.01f);
        }

        dd.power = power;
        if (addAttackPower != 0f)
        {
            float scaled = (addAttackPower + 1f) * power;
            dd.power = (int)MathF.Ceiling(scaled);
        }

        if (dd.power < 0)
        {
            dd.power = 1;
        }

        FillPassivePayload();
        return dd;
    }

    /// <summary>A trap's hit: no element and no critical roll.</summary>
    public DamageData GetTrapPower()
    {
        dd.power = atkPower < 0 ? 1 : atkPower;
        FillPassivePayload();
        return dd;
    }

    /// <summary>
    /// Element bonus in percentage points of <paramref name="myEl"/> against a receiver code (element
    /// plus curse points x 10); sets the benefit. An attacker without a valid element scores 0.
    /// </summary>
    public int GetElementCalculate(int myEl, int enemyVar)
    {
        if (myEl < 1 || myEl > ElementCount)
        {
            dd.benefit = 2;
            return 0;
        }

        var receiver = enemyVar % 10;
        var curse = enemyVar / 10;
        var table = receiver >= 0 && receiver <= ElementCount ? ElementTable[myEl - 1, receiver] : 0;
        var result = table + curse + attackElementVar[myEl - 1];
        dd.benefit = result > 0 ? 3 : result < 0 ? 1 : 2;
        return result;
    }

    /// <summary>Called on the receiver with the attacker's element: the code the attacker must use.</summary>
    public int GetEnemyElementCurse(int atkEl)
    {
        // An attacker without an element (0) has no curse entry.
        if (atkEl < 1 || atkEl > ElementCount)
        {
            return element;
        }

        var c = defenseElementVar[atkEl - 1];
        return c < 1 ? element : element + (c * 10);
    }

    /// <summary>Applies defence and shield, takes the rest from HP; the HP actually lost.</summary>
    public int CalHp(int damage)
    {
        if (defensePower != 0f)
        {
            var rate = defensePower < 0f ? defensePower : GameUtil.CalDefenseReduceRate(defensePower);
            float reduced = (1f - rate) * damage;
            damage = (int)MathF.Ceiling(reduced);
        }

        switch (shieldType)
        {
            case 0:
            case 3:
                curHp -= damage;
                return damage;
            case 1:
                shieldAmount -= damage;
                if (shieldAmount < 0)
                {
                    var overflow = -shieldAmount;
                    shieldType = 0;
                    curHp -= overflow;
                    Conditions?.StopShield();
                    return overflow;
                }

                if (shieldAmount == 0)
                {
                    shieldType = 0;
                    Conditions?.StopShield();
                }

                return 0;
            case 4:
                float kept = (1f - shieldPower) * damage;
                var lost = (int)kept;
                curHp -= lost;
                return lost;
            default:
                return 0;
        }
    }

    /// <summary>Receives one hit; <paramref name="enemy"/> is the attacker's object, or none.</summary>
    public void SetEnemyAttack(int enemyAttackPower, int status, GameObject? enemy)
    {
        if (isDead)
        {
            return;
        }

        var side = status % 10;
        if (unitVar == 0 && GameInstance.isGodBody)
        {
            ShowDamage(0, -10 - side);
            return;
        }

        var damage = CalHp(enemyAttackPower);
        if (damage <= 0)
        {
            ShowDamage(damage, -10 - side);
        }
        else
        {
            Behaviour?.ReportCoreDamage(curHp < 0 ? damage + curHp : damage);
            UpdateAfterReceiveAttack();
            if (status == HitStatus.SilentKill)
            {
                return;
            }

            ShowDamage(damage, status);
            Behaviour?.ShowHitEffect();
            SoundManager.instance?.PlayHitSound();
        }

        // The reflection goes without an attacker, so it never bounces back.
        if (shieldType == 3 && enemy.Exists() && enemy!.GetComponent<CharacterParams>() is { } attacker)
        {
            float back = shieldPower * damage;
            attacker.SetEnemyAttack((int)back, HitStateReverse(status), null);
        }
    }

    /// <summary>A hit from a condition tick or an explosion, scaled by the attacker's element.</summary>
    public void SetSelfAttack(int enemyAttackPower, int atkEl)
    {
        var a = GetElementCalculate(atkEl, element);
        var damage = (int)((float)((a + 100) * enemyAttackPower) * 0.01f);
        var status = (dd.benefit * 10) + (unitVar > 1 ? 1 : 0);
        SetEnemyAttack(damage, status, null);
    }

    /// <summary>The status of a reflected hit: the side digit flips.</summary>
    public static int HitStateReverse(int status) => (status / 10 * 10) + (status % 10 == 0 ? 1 : 0);

    /// <summary>A floating number over the unit, through its behaviour when it has one.</summary>
    protected void ShowDamage(int damage, int status)
    {
        if (Behaviour is { } behaviour)
        {
            behaviour.ShowDamage(damage, status);
            return;
        }

        ObjectManager.instance?.ShowDamagePosition(Transform.Position, damage, status);
    }

    private void FillPassivePayload()
    {
        if (psvCount <= 0)
        {
            return;
        }

        var c = dd.cData ??= new ConditionData();
        c.addType = psvAction;
        c.power = psvPower;
        c.duration = psvDuration;
        c.count = psvCount;
        c.rate = psvRate;
        c.subRate = psvSubRate;
    }
}
