using Mossvale.Engine;

namespace Mossvale.Game;

// A player-side unit's link back to the spawner that made it.
public partial class PlayerControl
{
    public UnitSpawner? unitSpawner;
    public UnitSpawner.SpawnType spawnKind;

    public void SetRespawnObj(UnitSpawner owner, UnitSpawner.SpawnType type)
    {
        unitSpawner = owner;
        spawnKind = type;
    }

    // Planted, summoned and servant units report their death to their spawner, which removes them.
    private void ReturnToSpawner()
    {
        if (unitSpawner.Exists() && spawnKind is UnitSpawner.SpawnType.Companion or UnitSpawner.SpawnType.Simple or UnitSpawner.SpawnType.Servant)
        {
            unitSpawner!.RemoveCompanion(GameObject);
            return;
        }

        GameObject.Destroy(GameObject);
    }
}
