/*
 * Gives a target 100 hit points on its first frame; AttackCalculate then hits the TestParam of
 * curEnemy, whose SetHp subtracts the damage plus a random extra and, on death, disables the
 * capsule collider and starts DeadDelay to deactivate the object three seconds later.
 */
using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A test target with hit points, for development scenes only.</summary>
public class TestParam : Component
{
    public GameObject? curEnemy;
    public bool isDead;

    public int curHp { get; set; }

    public void SetHp(int dam)
    {
        curHp -= dam + Host.Random.Range(0, 20);
        // Exactly 0 still counts as alive: from 15, a hit of 10 with a roll of 5 leaves 0 and
        // returns here.
        if (curHp >= 0)
        {
            DebugUtil.Log("CurHp : " + curHp);
            return;
        }

        DebugUtil.Log("Target Dead!");
        isDead = true;
        if (GameObject.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }

        StartTask(DeadDelay());
    }

    public void AttackCalculate()
    {
        if (curEnemy.Exists())
        {
            curEnemy!.GetComponent<TestParam>()?.SetHp(10);
        }
    }

    public IEnumerator DeadDelay()
    {
        yield return new WaitSeconds(3f);
        GameObject.SetActive(false);
    }

    protected override void OnFirstFrame() => curHp = 100;
}
