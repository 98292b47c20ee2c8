using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Storage;

/// <summary>The game as the executable boots it (headless, offline, on one data folder), played from the title to the farm.</summary>
internal static class OfflineGame
{
    public const string Nick = "Grower#1234";

    /// <summary>The zone whose clearing lets offline play skip the prologue.</summary>
    public const int ClearedZone = 10101;

    public static GameHost Boot(string dataDir)
    {
        var line = CommandLine.Parse(["--headless", "--offline", "--data-dir", dataDir], out var error)
            ?? throw new InvalidOperationException(error);
        var host = Program.CreateHost(line);
        host.Log.AssertionsThrow = false;
        return host;
    }

    /// <summary>Waits for the login buttons and taps the guest button; true once the farm is up.</summary>
    public static bool PlayToFarm(GameHost host, int maxFrames = 3000)
    {
        var input = new HeadlessInput(host);
        TitleView? view = null;
        if (!StepUntil(input, () => (view = GameObject.FindObjectOfType<TitleView>()) is { LoginPanel.ActiveInHierarchy: true }, maxFrames))
        {
            return false;
        }

        // A notice over the title (damaged settings) is read and closed first, as a player does.
        if (GameObject.FindObjectOfType<TitleBoxView>() is { Box.Shown: true } box)
        {
            var ok = box.Caption.GameObject.GetComponentInParent<UiButton>()!.GetComponent<UiRect>()!;
            input.Tap(UiSystem.Of(host).ScreenRect(ok)!.Value.Center);
            StepUntil(input, () => !box.Box.Shown && view!.LoginPanel.ActiveInHierarchy, maxFrames);
        }

        var guest = view!.LoginButtons[TitleScreen.GuestButton].GetComponent<UiRect>()!;
        input.Tap(UiSystem.Of(host).ScreenRect(guest)!.Value.Center);
        return StepUntil(input, () => host.Scenes.ActiveScene.Name == SceneCatalog.Lobby && UIManager.instance != null && LobbyManager.instance != null, maxFrames);
    }

    /// <summary>Frames through the input, as the window's loop runs them.</summary>
    public static bool StepUntil(HeadlessInput input, Func<bool> until, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            input.Step();
        }

        return until();
    }

    /// <summary>A player who has begun the farm and cleared a zone, saved twice so the backup is a good copy too.</summary>
    public static void WriteProgress(string dataDir, long backupGold, long gold)
    {
        var paths = DataPaths.ForRoot(dataDir);
        Directory.CreateDirectory(paths.PersistentDataPath);
        var store = new SaveFileStore(Path.Combine(paths.PersistentDataPath, "user_data.json"));
        foreach (var g in new[] { backupGold, gold })
        {
            var record = new UserData { player = new PlayerData { nick = Nick, gold = g, lobbyTuto = 1, gem = 30, fuel = 10 } };
            Assert.True(store.Save(record, out var error), error);
        }

        var prefs = new PreferenceStore(paths.PreferencesPath, new Logger());
        prefs.SetInt("last_clear_zone", ClearedZone);
        prefs.SetString("account", "grower");
    }

    public static string SavePath(string dataDir) => Path.Combine(DataPaths.ForRoot(dataDir).PersistentDataPath, "user_data.json");
}
