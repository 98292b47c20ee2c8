using Mossvale.Engine;

namespace Mossvale.Game;

// The skill slots reach the unit's statistics through this.
public partial class CharacterParams : ISkillOwner
{
    /// <summary>The buff skill handed to the unit's skill driver.</summary>
    public AddBuffParam aBuffParam;

    /// <summary>The unit's skill slots.</summary>
    public List<SkillHandler> skhs = new();

    /// <summary>The trigger of each slot, parallel to <see cref="skhs"/>; a fired trigger becomes None.</summary>
    public List<SkillUse> skUses = new();

    /// <summary>The radius of the unit's navigation agent; 0 without one.</summary>
    public float AgentRadius => GetComponent<NavMeshAgent>()?.Radius ?? 0f;

    /// <summary>Appends a slot as it is initialised, with its trigger.</summary>
    public void ReadySkillAction(SkillHandler slot)
    {
        if (skhs.Contains(slot))
        {
            return;
        }

        skhs.Add(slot);
        skUses.Add(slot.sUse);
    }

    /// <summary>The passive hit effect from its skill row: count, duration, chance, secondary value and power.</summary>
    public void ReadyPassiveAction(SkillHandler.ReturnAction action, SkillParam param)
    {
        psvAction = action;
        psvCount = param.count;

        // Levels 1 to 4 take the row as it stands; from level 5 the passive table's factors apply.
        if ((param.lev - 1) / 4 >= 1)
        {
            NotBuilt.Warn("the passive table's level factors (CharacterParams.ReadyPassiveAction)");
        }

        psvDuration = param.duration * 0.1f;
        psvRate = param.rate;
        psvSubRate = param.range;
        psvPower = param.power * 0.01f;
    }

    /// <summary>The servant skill's summoner on the unit, prepared with its servant, cap, rank, number and spread.</summary>
    public void AddServantSpawner(int servantId, int cap, sbyte rank, int number, float radius)
    {
        var summoner = GetComponent<SpawnServant>() ?? AddComponent<SpawnServant>();
        summoner.Init(servantId, cap, rank, number, radius);
    }
}
