using Mossvale.Engine;

namespace Mossvale.Game;

// A monster's link back to the spawner that made it, and its drop when it dies.
public partial class MonsterControl
{
    public Spawner? spawner;

    /// <summary>The monster's place in its spawner; -1 a core or guard base, -2 a tide monster.</summary>
    public int spawnID;

    public Spawner.SpawnType spawnType = Spawner.SpawnType.Point;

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
