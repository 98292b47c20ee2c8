using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's pot layer, on the parent of the pot objects (child i is pot i): one plant record per
/// pot, shared with the player state on the player's own farm, every pot's display, the pot tick
/// once per second of play time, and every pot action.
/// </summary>
public partial class LobbyPotInit : Component
{
    public PlantData[] plants = [];
    public PotGrowTime[] growTimes = [];
    public int baseVitalTime;
    public List<GameObject?> allUnitPrefabs = new();
    public int curPanel = -1;
    public bool isHome;
    public int utcNow;
    public int utcBefore;
    public float lastUpdateTime;

    /// <summary>True once the pots are built (first frame).</summary>
    public bool IsReady { get; private set; }

    private static bool IsOffline => GameInstance.IsOffline;

    private static int Now => GameInstance.DataManager.GetTimeNowUt();

    private static UserDataManager User => GameInstance.UserDataManager;

    public PlantData? GetPlant(int potIndex)
    {
        if (potIndex < 0 || potIndex >= plants.Length)
        {
            DebugUtil.Assert(false, "GetPlant: no pot " + potIndex);
            return null;
        }

        return plants[potIndex];
    }

    public bool SetPlant(PlantData plant)
    {
        var index = GameUtil.GetPotIndexFromPlantId(plant.id);
        if (index >= plants.Length)
        {
            return false;
        }

        plants[index] = plant;
        return true;
    }

    public int GetGrowthTime(int plantId) => GameInstance.DataManager.GetGrowthTime(GameUtil.GetUnitIdFromPlantId(plantId));

    public GameObject? FindPlantPrefab(int unitId)
    {
        var index = ContentsManager.Structs?.FindContent(s => s.seed == unitId) ?? -1;
        if (index < 0)
        {
            DebugUtil.LogError("Do not have pot body");
            return null;
        }

        return index < allUnitPrefabs.Count ? allUnitPrefabs[index] : null;
    }

    public PotFSM? GetPotFSM(int potIndex) =>
        potIndex >= 0 && potIndex < Transform.ChildCount ? Transform.GetChild(potIndex).GameObject.GetComponent<PotFSM>() : null;

    /// <summary>The pot's world object (its lock and menu), on the pot or below it.</summary>
    public GimmickControl? GetGimmickControl(int potIndex) =>
        potIndex >= 0 && potIndex < Transform.ChildCount ? Transform.GetChild(potIndex).GameObject.GetComponentInChildren<GimmickControl>(true) : null;

    public Vector3 GetCurrentPotPos(int step) =>
        step >= 0 && step < Transform.ChildCount ? Transform.GetChild(step).Position : Transform.Position;

    public void SetCurrentStructPanel(int potIndex) => curPanel = potIndex;

    /// <summary>The resource folder of a structure row's model: plants by their row id's hundreds digit.</summary>
    public static string ModelFolder(StructContent row)
    {
        if (row.type != (byte)StructType.Plant)
        {
            return "Struct/";
        }

        return (row.id / 100 % 10) switch
        {
            0 => "Struct/Pots/Cannon/",
            1 => "Struct/Pots/Tower/",
            2 => "Struct/Pots/Melee/",
            _ => "Struct/Pots/Ranger/",
        };
    }

    protected override void OnCreate()
    {
        isHome = GameInstance.ZoneManager.myLobby;
        allUnitPrefabs.Clear();
        foreach (var row in ContentsManager.Structs?.structs ?? [])
        {
            allUnitPrefabs.Add(LoadModel(row));
        }
    }

    protected override void OnFirstFrame() => InitPots();

    protected override void OnUpdate()
    {
        if (!IsReady)
        {
            return;
        }

        var now = Time.TimeSinceStart;
        if (now - lastUpdateTime >= 1f)
        {
            UpdatePotTime();
            lastUpdateTime = now;
        }
    }

    protected override void OnDestroyStep()
    {
        if (GameInstance.Instance != null)
        {
            GameInstance.TimeManager.StopLobbyCheck(this);
        }
    }

    private GameObject? LoadModel(StructContent row)
    {
        if (string.IsNullOrEmpty(row.body))
        {
            return null;
        }

        var model = Host.Resources.Load<GameObject>(ModelFolder(row) + row.body);
        if (model == null && row.type == (byte)StructType.Plant)
        {
            // No model assets ship: a plant row stands in with primitives in its unit's colour.
            // Made once per run and kept under its path: every farm load after the first finds it.
            var unit = ContentsManager.Companions?.GetContent(row.seed);
            model = PlantModel.CreateTemplate(row.body, unit?.element ?? 0, unit != null && unit.sPrefab != MeleeEffect.Name);
            Host.Resources.Register(ModelFolder(row) + row.body, model);
        }

        return model;
    }
}
