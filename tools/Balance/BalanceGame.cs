using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// One offline run of the game for one battle: a host booted as the game boots (shipped tables and
/// resources, the scene catalogue, a fixed clock, a seeded random source), a new player's record
/// brought to the point of the game a stage is played at, and the battle opened the way the game
/// opens it: the story's START for the tutorial, the ready panel's Start for a chapter or weekly stage.
/// </summary>
public sealed class BalanceGame : IDisposable
{
    public const float Dt = 1f / 30f;

    private readonly string dataRoot;
    private bool disposed;

    /// <param name="save">A save file's text the game starts from (a returning player's record); none for a new player.</param>
    public BalanceGame(int seed, string? save = null)
    {
        dataRoot = Path.Combine(Path.GetTempPath(), "mossvale-balance", Guid.NewGuid().ToString("N"));
        if (save != null)
        {
            var paths = DataPaths.ForRoot(dataRoot);
            paths.EnsureFolders(out _);
            File.WriteAllText(Path.Combine(paths.PersistentDataPath, "user_data.json"), save);
        }

        Host = GameBoot.HeadlessOffline(
            new HostOptions
            {
                Clock = new FixedClock(1_800_000_000),
                Random = new SeededRandom(seed),
                DataRoot = dataRoot,
                LogSinks = [Log],
            },
            Dt);
        Input = new HeadlessInput(Host);
    }

    public GameHost Host { get; }

    public HeadlessInput Input { get; }

    /// <summary>Warnings and errors of the run (the harness reports exceptions).</summary>
    public RunLog Log { get; } = new();

    /// <summary>Opens the battle of <paramref name="deck"/>'s stage; false when the game refused it.</summary>
    public bool Open(Deck deck)
    {
        Host.MakeCurrent();
        deck.Apply();
        return deck.Zone == ZoneIds.TutorialZone ? OpenTutorial() : OpenStage(deck);
    }

    // The story's START: the drop budget of the tutorial and the battle's scenes.
    private static bool OpenTutorial()
    {
        GameInstance.DataManager.SetBattlePlants();
        GameInstance.TimeManager.StartBattleCheck();
        GameInstance.ZoneManager.MakeZoneDropCap(ZoneIds.TutorialZone, 0, [300, 25]);
        LoadingSceneManager.LoadScene(SceneCatalog.Main, PrologueControl.TutorialZoneScene);
        return true;
    }

    // What the region button, the stage button, the supporter card and Start set, in that order.
    private static bool OpenStage(Deck deck)
    {
        var zm = GameInstance.ZoneManager;
        var data = GameInstance.DataManager;
        var region = ZoneIds.ChapterOf(deck.Zone);
        var vehicle = ContentsManager.Structs?.SelectBestVehicle(region) ?? 0;
        if (vehicle == 0)
        {
            return false;
        }

        var stageType = zm.LoadCurrentStageType(region, vehicle);
        data.SetCurrentStageType(PlayTypeOf(deck.Zone), stageType, null);
        zm.MakeZoneDropCap(deck.Zone, GameInstance.UserDataManager.GetZoneClearStarNum(deck.Zone));
        zm.curZoneID = deck.Zone;
        ChooseFirstSupporter();
        GameInstance.TimeManager.StartBattleCheck();
        var scene = zm.LoadPortalParamsFromCSV(deck.Zone);
        return scene != null && zm.MoveScene(SceneCatalog.Main, scene, 0, deck.Zone);
    }

    /// <summary>The first card of the offline supporter list, as a new player taps it.</summary>
    private static void ChooseFirstSupporter()
    {
        var items = GameInstance.ItemDataManager;
        var param = new SupportParam();
        int type;
        if (items.GetNeighborSupportNum > 0)
        {
            items.LoadNeighborParam(0, ref param, true);
            type = (int)FriendParam.FriendType.Neighbor;
        }
        else
        {
            if (items.supportData.supportParams.Length == 0)
            {
                items.ResetSystemSupport();
            }

            items.LoadSystemSupport(0, ref param);
            type = (int)FriendParam.FriendType.Support;
        }

        var num = GameInstance.DataManager.LoadFriendUnitInfo(param).plantNum;
        items.SetSupportParams(param, num, type, 0);
    }

    private static ZonePlayType PlayTypeOf(int zone) => ZoneIds.ChapterOf(zone) switch
    {
        >= 600 => ZonePlayType.CollectStone,
        >= 500 => ZonePlayType.CollectPlant,
        _ => ZonePlayType.Adventure,
    };

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Host.MakeCurrent();
        Host.Shutdown();
        try
        {
            Directory.Delete(dataRoot, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
