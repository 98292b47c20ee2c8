using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The aura around a unit whose stat a skill raised, coloured by the stat; auras asked for in quick
/// succession play one after another.
/// </summary>
public class SelfBuffEffect : Component
{
    public struct SelfBuffParam
    {
        public DataManager.BuffsTag type;
        public Sprite? material;
        public Color startColor;
    }

    public ParticleEmitter? buffBase;
    public SelfBuffParam[] buffParams = [];
    public Queue<DataManager.BuffsTag> readyBuffs = new();
    public bool isLoaded;
    private TaskHandle? queueTask;

    /// <summary>The aura tag of a raised stat, numbered as the skill buffs are (1 attack power to 7 critical damage).</summary>
    public static DataManager.BuffsTag? TagOfStat(int type) => type switch
    {
        1 => DataManager.BuffsTag.atkPower,
        2 => DataManager.BuffsTag.atkSpeed,
        3 => DataManager.BuffsTag.atkRange,
        4 => DataManager.BuffsTag.atkCri,
        5 => DataManager.BuffsTag.moveSpeed,
        6 => DataManager.BuffsTag.maxHp,
        7 => DataManager.BuffsTag.CriDamage,
        _ => null,
    };

    public void InitLoad() => isLoaded = true;

    public bool QueueRunning => queueTask is { IsRunning: true };

    /// <summary>Asks for one stat's aura; an inactive unit drops the request.</summary>
    public void SetSelfBuff(DataManager.BuffsTag bTag)
    {
        isLoaded = true;
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        readyBuffs.Enqueue(bTag);

        // The queue runs whenever it holds a tag and no task drains it, so a request made while an
        // aura plays is never left waiting.
        if (!QueueRunning)
        {
            queueTask = StartTask(RunQueue());
        }
    }

    public void RunSelfBuff(DataManager.BuffsTag bTag)
    {
        foreach (var p in buffParams)
        {
            if (p.type != bTag)
            {
                continue;
            }

            if (buffBase != null)
            {
                buffBase.StartColor = p.startColor;
                buffBase.Sprite = p.material ?? buffBase.Sprite;
                buffBase.Play();
            }

            return;
        }
    }

    private bool Playing => buffBase != null && buffBase.IsPlaying;

    private IEnumerator RunQueue()
    {
        while (readyBuffs.Count > 0)
        {
            if (!Playing)
            {
                RunSelfBuff(readyBuffs.Dequeue());
            }

            yield return null;
        }
    }
}
