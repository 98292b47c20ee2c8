using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// Skills that replace a monster by others, call servants or lay traps.
public partial class SkillHandler
{
    public const string CaveDeco = "AvoidCave";

    /// <summary>The trap resource of a trap kind 1 to 7; null for any other kind.</summary>
    public static string? TrapName(int kind) =>
        kind >= 1 && kind <= SkillEffectTemplates.TrapNames.Length ? SkillEffectTemplates.TrapFolder + SkillEffectTemplates.TrapNames[kind - 1] : null;

    private CharacterParams? Unit => UnitRoot.GetComponent<CharacterParams>();

    private int UnitId => Owner?.unitId ?? 0;

    private Vector3 UnitPosition => UnitRoot.Transform.Position;

    private static string SpawnTextOf(int monsterId) => GameInstance.Instance == null ? string.Empty : GameInstance.DataManager.LoadMonsterSpawnFromCSV(monsterId);

    /// <summary>The fleeing unit reached its cave: its kind (or its change monster, sub-kind 3) comes out, and it goes.</summary>
    public void SetChangeAvoidCaveMonster()
    {
        var m = subIndex == 3 ? ChangeValue() : UnitId;
        PlaceSimpleSpawner(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Cave, UnitPosition, m, count, 1.5f, CaveLook(SpawnTextOf(m)), 0f));
        UnitRoot.GetComponent<UnitFSM>()?.SetForceDead();
    }

    /// <summary>Copies of the unit itself come out of a cave, and it goes.</summary>
    public void SetChangeMonsterSelf()
    {
        PlaceSimpleSpawner(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Cave, UnitPosition, UnitId, count, 1.5f, CaveDeco, 0f));
        UnitRoot.GetComponent<UnitFSM>()?.SetForceDead();
    }

    /// <summary>The dying unit splits into its change monsters, which jump out 5 units.</summary>
    public void SetChangeMonsterDecomposition()
    {
        var id = ChangeValue();
        if (id == 0)
        {
            // A table fault, not a play one: the unit simply falls.
            DebugUtil.LogError($"skill {sParam.id}: unit {UnitId} has no unit to split into");
            return;
        }

        PlaceSimpleSpawner(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Decomposition, UnitPosition, id, count, 0.5f, string.Empty, 5f));
        UnitRoot.GetComponent<UnitFSM>()?.SetForceDead();
    }

    /// <summary>Two that met become their change monster; the unit is removed without a number.</summary>
    public void SetChangeMonsterFusion()
    {
        var id = ChangeValue();
        if (id == 0)
        {
            DebugUtil.LogError($"skill {sParam.id}: unit {UnitId} has no unit to become");
            return;
        }

        PlaceSimpleSpawner(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Simple, UnitPosition, id, count, 1.5f, SpawnTextOf(id), 0f));
        UnitRoot.GetComponent<UnitFSM>()?.SetForceDead();
        SilentKill();
    }

    /// <summary>The slot's monsters appear in the unit's place, and the unit is removed without a number.</summary>
    public void SetChangeMonsterSpawn()
    {
        PlaceSimpleSpawner(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Simple, UnitPosition, subIndex, count, 1.5f, SpawnTextOf(subIndex), 0f));
        SilentKill();
    }

    /// <summary>The slot's servant monsters appear at a place; the unit stays.</summary>
    public void SetServantMonsterSpawn(Vector3 pos) =>
        PlaceSimpleSpawner(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Simple, pos, subIndex, count, range, SpawnTextOf(subIndex), 0f));

    /// <summary>Lays the slot's trap at a place, carrying the hit it deals, for the slot's duration.</summary>
    public void SetSpawnTrap(Vector3 pos, DamageData trapDmg)
    {
        if (TrapName(subIndex) is not { } path)
        {
            return;
        }

        var template = Host.Resources.Load<GameObject>(path);
        if (template?.GetComponent<SkillAction>() == null)
        {
            DebugUtil.LogError($"skill {sParam.id}: no trap effect {path}");
            return;
        }

        // Without the scene's effect container the trap could make no actors and would lie there for good.
        if (SkillAction.FindContainer() is not { } container)
        {
            DebugUtil.LogWarning($"skill {sParam.id}: no effect container for trap {path}");
            return;
        }

        var trap = GameObject.Instantiate(template, pos, Quaternion.Identity, container);
        var order = trap.GetComponent<SkillAction>()!;
        order.InitController(UnitRoot, true, 1);
        order.RunTrap(pos, true, trapDmg, duration);
    }

    private static string CaveLook(string deco) => string.IsNullOrEmpty(deco) ? CaveDeco : deco;

    private void SilentKill() => Unit?.SetEnemyAttack(CharacterParams.BombDamage, HitStatus.SilentKill, null);

    // The spawner keeps what it was asked to make; the slot keeps nothing of it.
    private void PlaceSimpleSpawner(SimpleSpawnOrder order)
    {
        SimpleSpawner.Place(order);
        DebugUtil.Log($"skill {sParam.id}: spawner for {order.Count} x monster {order.MonsterId} ({order.Way})");
    }
}
