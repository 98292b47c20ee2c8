using Mossvale.Engine;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Farm;

/// <summary>A random source that always answers one value, held inside each range asked for.</summary>
internal sealed class FixedRandom : IRandomSource
{
    public int Next { get; set; } = 50;

    public float Value => 0.5f;

    public int Range(int min, int max) => Math.Clamp(Next, min, Math.Max(min, max - 1));

    public float Range(float min, float max) => Math.Clamp(Next, min, max);
}

/// <summary>
/// The shipped tables through the real root on the player's own farm, offline from a fresh save,
/// with a fixed clock and a fixed random answer; the pot layer is built as pot objects under one parent.
/// </summary>
internal sealed class FarmFixture : IDisposable
{
    public const int Now = 1_767_000_000;

    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "mossvale-farm-" + Guid.NewGuid().ToString("N"));

    public FarmFixture()
    {
        Host = new GameHost(new HostOptions
        {
            Clock = Clock,
            Random = Random,
            DataRoot = dataRoot,
            ResourceRoot = ShippedTables.ResourceRoot,
            LogSinks = [Log],
        });
        Host.ThrowStepExceptions = true;
        // The desktop's advert stand-in, as the game's boot puts it in place before the root exists.
        Host.Platform.Adverts = new OverlayAdvertService();
        Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        Host.Scenes.LoadSceneNow("Title");
        Host.RunFrames(1);
        GameInstance.ToggleNetworkMode();
        // A farm whose advert time has passed, so the advert button stands where the player sees it.
        Host.Prefs.SetInt("lobbyAdTime", Now - 10);
        // Its player has been told what the green stars mean: no notice waits over the farm.
        Host.Prefs.SetInt(BuildStarNotice.ToldPreference, 1);
        GameInstance.DataManager.Init();
        GameInstance.ZoneManager.myLobby = true;
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; } = new(Now);

    public FixedRandom Random { get; } = new();

    public MemoryLogSink Log { get; } = new();

    /// <summary>The missions the player state holds as cleared and not yet rewarded.</summary>
    public IEnumerable<int> Missions =>
        ContentsManager.Missions!.missions.Select(m => m.id).Where(id => User.GetMissionValue(id) == 2);

    public UserDataManager User => GameInstance.UserDataManager;

    /// <summary>Opens missions as the mission chain would: a locked one is not cleared by reaching its goal.</summary>
    public void OpenMissions(params MissionType[] missions)
    {
        foreach (var mission in missions)
        {
            User.SetMissionValue((int)mission, 1);
        }
    }

    public DataManager Data => GameInstance.DataManager;

    public LobbyPotInit? Pots { get; private set; }

    public static int GrowSeconds(int unitId) => ContentsManager.Companions!.GetContent(unitId)!.growSeconds;

    /// <summary>A record for the unit in its own pot, in the given state.</summary>
    public PlantData AddPlant(int unitId, sbyte state, int growEnd = 0, byte vital = 0, int vitalEnd = 0)
    {
        var plant = User.AddNewPlant(unitId)!;
        plant.pState = state;
        plant.pGrowTime = growEnd;
        plant.pVital = vital;
        plant.pVitalTime = vitalEnd;
        User.SetPlant(plant);
        return plant;
    }

    /// <summary>The pot layer with one pot object per plant row, its first frame run.</summary>
    public LobbyPotInit BuildPots(int count = 13)
    {
        var layer = new GameObject("Pots");
        for (var i = 0; i < count; i++)
        {
            var pot = new GameObject("pot" + i);
            pot.Transform.SetParent(layer.Transform, false);
            pot.Transform.LocalPosition = new System.Numerics.Vector3(i * 2f, 0f, 0f);
            pot.AddComponent<PotFSM>();
        }

        Pots = layer.AddComponent<LobbyPotInit>();
        Host.RunFrames(1);
        return Pots;
    }

    /// <summary>Moves the game clock and steps play time past the next pot tick.</summary>
    public void Pass(int seconds)
    {
        Clock.Advance(seconds);
        Host.RunFrames(40);
    }

    /// <summary>The pot's record as the save file holds it now.</summary>
    public PlantData? Saved(int potIndex)
    {
        var saved = User.SaveFile.Load<UserData>(Now, out _, out _);
        return saved?.plants?.Find(p => GameUtil.GetPotIndexFromPlantId(p.id) == potIndex);
    }

    public void Dispose()
    {
        Host.Shutdown();
        Engine.Tests.TempFolder.Remove(dataRoot);
    }
}
