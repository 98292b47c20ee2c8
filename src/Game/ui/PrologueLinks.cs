namespace Mossvale.Game;

/// <summary>
/// What the prologue asks of the player state, the clocks, the zone service, the scene loader and
/// the login service. Defaults go through the root object; without one the prologue plays the
/// opening story and starts nothing.
/// </summary>
public sealed class PrologueLinks
{
    public Func<bool> IsOffline { get; set; } = static () => FromRoot(() => GameInstance.IsOffline, false);

    public Func<bool> IsAccountCreated { get; set; } = static () => FromRoot(() => GameInstance.DataManager.IsAccountCreated(), false);

    public Func<int> LobbyTuto { get; set; } = static () => FromRoot(() => (int)GameInstance.UserDataManager.LobbyTuto, 0);

    /// <summary>Debug mode, or the tutorial battle (any zone) already cleared.</summary>
    public Func<bool> CanIgnoreTuto { get; set; } = static () => FromRoot(() => GameInstance.DataManager.CanIgnoreTuto(), false);

    public Func<bool> IsDebugMode { get; set; } = static () => FromRoot(() => GameInstance.DataManager.IsDebugMode, false);

    /// <summary>The player's plants become the tutorial battle's units.</summary>
    public Action SetBattlePlants { get; set; } = static () => WithRoot(() => GameInstance.DataManager.SetBattlePlants());

    /// <summary>Switches the battle clock on and prepares the battle scene's data.</summary>
    public Action StartBattleCheck { get; set; } = static () => WithRoot(() => GameInstance.TimeManager.StartBattleCheck());

    public Action<int, int, int[]> MakeZoneDropCap { get; set; } = static (zid, star, cap) => WithRoot(() => GameInstance.ZoneManager.MakeZoneDropCap(zid, star, cap));

    public Action<string, string> LoadScene { get; set; } = static (scene, add) => LoadingSceneManager.LoadScene(scene, add);

    public Func<int, string> Text { get; set; } = static id => FromRoot(() => ContentsManager.Texts.LoadSingleText(id), string.Empty);

    /// <summary>The login service's failure listener (one at a time).</summary>
    public Func<LoginManager.OnDelegate?> GetLoginListener { get; set; } = static () => LoginManager.onDel;

    public Action<LoginManager.OnDelegate?> SetLoginListener { get; set; } = static del => LoginManager.onDel = del;

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;

    private static void WithRoot(Action act)
    {
        if (GameInstance.Peek() != null)
        {
            act();
        }
    }
}
