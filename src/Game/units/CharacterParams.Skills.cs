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

    /// <summary>
    /// The passive hit effect from its skill row: count, duration, chance, secondary value and power.
    /// Levels 1 to 4 take the row as it stands; from level 5 the action's factors apply in full.
    /// </summary>
    public void ReadyPassiveAction(SkillHandler.ReturnAction action, SkillParam param)
    {
        psvAction = action;
        psvCount = param.count;
        var (d, p, c) = PassiveFactors(action);
        var t = Math.Clamp((param.lev - 1) / 4, 0, 1);
        psvDuration = param.duration * 0.1f * Lerp(1f, d, t);
        psvRate = param.rate + (int)MathF.Ceiling(Lerp(0f, c, t));
        psvSubRate = param.range;
        psvPower = param.power * 0.01f * Lerp(1f, p, t);
    }

    /// <summary>The passive table: duration factor, power factor and chance bonus of each hit effect at full level.</summary>
    public static (float Duration, float Power, int Chance) PassiveFactors(SkillHandler.ReturnAction action) => action switch
    {
        SkillHandler.ReturnAction.Burn => (1f, 3f, 25),
        SkillHandler.ReturnAction.Freeze => (1.8f, 2f, 30),
        SkillHandler.ReturnAction.Stun => (2f, 1f, 20),
        SkillHandler.ReturnAction.Blind => (2f, 1f, 40),
        SkillHandler.ReturnAction.Curse => (2f, 1f, 15),
        SkillHandler.ReturnAction.Fear => (2f, 1f, 40),
        SkillHandler.ReturnAction.Poison => (1f, 2.5f, 30),
        SkillHandler.ReturnAction.DrainBlood => (1f, 3f, 30),
        SkillHandler.ReturnAction.Knockback => (1f, 1f, 50),
        SkillHandler.ReturnAction.Slow => (2f, 1f, 50),
        SkillHandler.ReturnAction.DefenseDown => (1f, 0.95f, 40),
        SkillHandler.ReturnAction.HealDown => (1f, 2.5f, 50),
        SkillHandler.ReturnAction.AttackDown => (1f, 1.8f, 40),
        SkillHandler.ReturnAction.NearSight => (1f, 0.9f, 50),
        SkillHandler.ReturnAction.PullUp => (1f, 2.5f, 50),
        _ => (1f, 1f, 0),
    };

    private static float Lerp(float x, float y, int t) => x + ((y - x) * t);

    /// <summary>The servant skill's summoner on the unit, prepared with its servant, cap, rank, number and spread.</summary>
    public void AddServantSpawner(int servantId, int cap, sbyte rank, int number, float radius)
    {
        var summoner = GetComponent<SpawnServant>() ?? AddComponent<SpawnServant>();
        summoner.Init(servantId, cap, rank, number, radius);
    }
}
