using Mossvale.Engine;

namespace Mossvale.Game;

// A player-side unit's link back to the spawner that made it.
public partial class PlayerControl
{
    public UnitSpawner? unitSpawner;

    // Planted, summoned and servant units report their death to their spawner, which removes them.
    private void ReturnToSpawner()
    {
        if (unitSpawner.Exists() && Kind is UnitSpawner.SpawnType.Companion or UnitSpawner.SpawnType.Simple or UnitSpawner.SpawnType.Servant)
        {
            unitSpawner!.RemoveCompanion(GameObject);
            return;
        }

        GameObject.Destroy(GameObject);
    }
}
