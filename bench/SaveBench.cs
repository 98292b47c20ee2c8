/*
 * Times one save of a filled player record. Setup writes a minimal resource folder, starts the
 * game offline from it, fills the record through UserDataManager and proves that it saves.
 * SaveMidGameState then writes that same unchanged record on every call, and Cleanup deletes the
 * folder that holds both data and resources.
 */
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>One offline save of a mid-game player: 20 pots, 60 bag slots, 40 structures.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private string root = string.Empty;
    private GameHost host = null!;
    private UserDataManager user = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "mossvale-savebench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            DataRoot = root,
            ResourceRoot = Path.Combine(root, "res"),
            LogSinks = [],
        });
        // An offline root whose only table is the initial record.
        Directory.CreateDirectory(Path.Combine(root, "res", "tables"));
        // This has to be on disk before LoadContents reads the game data below.
        File.WriteAllText(Path.Combine(root, "res", "tables", "game_data_table.json"), "{\"userData\": {\"player\": {\"nick\": \"Bench#1\"}}}");
        _ = GameInstance.Instance;
        GameInstance.ContentsManager.LoadContents<GameDataContents>();
        GameInstance.ToggleNetworkMode();
        user = GameInstance.UserDataManager;
        // The record is initialised before it is fetched and filled, so the values below are laid
        // over the initial ones.
        user.InitOffline();
        var tree = user.UserData;
        // Every third slot has unitId 0 with an element and a stack of 4, the others a unit and no
        // stack. Slot 6 gets element 2; slot 7 gets unit 1008 and exp 259.
        tree.seedBag = Enumerable.Range(0, 60)
            .Select(i => new SeedUnitData { slot = i, unitId = i % 3 == 0 ? 0 : 1001 + i, exp = i * 37, buff = "1203", rank = 2, element = (byte)(i % 3 == 0 ? 1 + (i % 5) : 0), stack = i % 3 == 0 ? 4 : 0 })
            .ToArray();
        for (var pot = 0; pot < 20; pot++)
        {
            // The pot number sits above the low 24 bits, which hold the unit: pot 2 gives 33554432
            // + 1003 = 33555435.
            user.lobbyPots.Set(pot, new PlantData { id = (pot << 24) | (1001 + pot), exp = 900 + pot, buff = "12031405", rank = 3, pLevel = 12, pState = 1, pGrowTime = 1_700_000_600 });
        }

        for (var s = 0; s < 40; s++)
        {
            // All 40 share the low part 11001, so the number in the top byte is what keeps the
            // keys distinct.
            user.lobbyStructs.Set((s << 24) | 11001, new StructData { id = (s << 24) | 11001, level = 4, state = 1, completeUt = 1_700_001_000 });
        }

        tree.avatars = [.. Enumerable.Range(0, 4).Select(i => new AvatarData { id = (short)(101 + i), exp = 500, rank = 2, buff = "0102" })];
        tree.missions = [new MissionData { dataArray = new byte[32] }, new MissionData { dataArray = new byte[32] }, new MissionData { dataArray = new byte[6] }];
        tree.posts = [.. Enumerable.Range(0, 10).Select(i => new PostData { id = i, idx = 1, item = 84, num = 5 })];
        tree.friendBoids = [.. Enumerable.Range(0, 10).Select(i => new BoidData { uid = i, type = 1, x = i * 1.5f, z = -i })];
        tree.homeBuffs = new int[7];
        tree.battleItemNums = new int[7];
        for (var z = 0; z < 30; z++)
        {
            user.zoneClearStars.Set(10101 + z, 3);
        }

        // Fails the setup at once, so a save that only returns false is never timed.
        if (!user.SaveUserData())
        {
            throw new InvalidOperationException("the benchmark's save failed");
        }
    }

    [Benchmark]
    public bool SaveMidGameState()
    {
        host.MakeCurrent();
        return user.SaveUserData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            // A folder that can't be deleted is left behind and does not fail a finished run.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
