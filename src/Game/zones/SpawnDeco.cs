using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A spawn effect or a monster decoration intro: it plays for its time, then tells whoever it was
/// bound to (a unit spawner makes its unit here, a monster spawner lets its monsters out) and goes.
/// </summary>
public class SpawnDeco : Component
{
    public float duration = DropTemplates.SpawnEffectTime;

    private UnitSpawner? unitSpawner;
    private Spawner? monsterSpawner;
    private float timer;

    public void Init(UnitSpawner spawner) => unitSpawner = spawner;

    public void InitMonster(Spawner spawner) => monsterSpawner = spawner;

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (timer < duration)
        {
            return;
        }

        Enabled = false;
        if (unitSpawner.Exists())
        {
            unitSpawner!.SpawnUnit(Transform);
        }

        if (monsterSpawner.Exists())
        {
            monsterSpawner!.SpawnAddMonster();
        }

        GameObject.Destroy(GameObject);
    }
}
