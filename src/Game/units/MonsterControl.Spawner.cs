using Mossvale.Engine;

namespace Mossvale.Game;

// A monster's link back to the spawner that made it, and its drop when it dies.
public partial class MonsterControl
{
    public Spawner? spawner;
    public int spawnID;
    public Spawner.SpawnType spawnType;

    /// <summary>Records the spawner, slot and kind; a named monster becomes its zone's boss.</summary>
    public void SetRespawnObj(Spawner owner, int id, Spawner.SpawnType type)
    {
        spawner = owner;
        spawnID = id;
        spawnType = type;
        if (type == Spawner.SpawnType.Boss)
        {
            isBossSpawn = true;
            if (GetComponent<MonsterParams>() is { } p)
            {
                p.isBoss = true;
            }
        }
    }

    /// <summary>A servant guards <paramref name="boss"/> and patrols around it.</summary>
    public void SetBossTarget(GameObject boss)
    {
        isServant = true;
        originCore = boss;
    }

    // The drop manager spends the next prepared drop when this kind's key is registered.
    private void DropToManager()
    {
        if (myParams != null)
        {
            ItemManager.instance?.DropItemToPosition(Transform.Position, myParams.index, myParams.dropStep);
        }
    }

    // A slot monster is hidden for its spawner to bring back; a wave monster or a stray one goes.
    private void ReturnToSpawner()
    {
        if (spawner.Exists() && spawnID != Spawner.WaveSpawnId)
        {
            spawner!.RemoveMonster(spawnID);
            return;
        }

        GameObject.Destroy(GameObject);
    }
}
