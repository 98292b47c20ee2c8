using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the fader asks of the scene loader, the player state, the zone service and the sound
/// service. Each default goes through the root object when there is one, so a bare scene fades
/// on its own; tests swap these to record the calls.
/// </summary>
public sealed class FadeInOutLinks
{
    public Action<string> LoadScene { get; set; } = static scene => LoadingSceneManager.LoadScene(scene);

    public Action<string, string> LoadSceneWithAdd { get; set; } = static (scene, add) => LoadingSceneManager.LoadScene(scene, add);

    /// <summary>The zone scene the previous scene asked to add (empty: none).</summary>
    public Func<string> AddScene { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.addScene ?? string.Empty, string.Empty);

    /// <summary>The farm tutorial step; without player state the tutorial counts as begun.</summary>
    public Func<int> LobbyTuto { get; set; } = static () => FromRoot(() => (int)GameInstance.UserDataManager.LobbyTuto, 1);

    public Func<bool> MyLobby { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.myLobby, true);

    public Func<int> OwnLobbyBase { get; set; } = static () => FromRoot(() => GameInstance.UserDataManager.CurrentLobbyBase, 0);

    /// <summary>The farm base of the visited friend; 0 when no visit is set.</summary>
    public Func<int> FriendLobbyBase { get; set; } = static () => FromRoot(() => GameInstance.ConfigManager.curNetNeighbor?.user?.lobby ?? 0, 0);

    /// <summary>The zone scene of a zone table row; null when the row is missing.</summary>
    public Func<int, string?> ZoneScene { get; set; } = static id => FromRoot(() => ContentsManager.Zones?.GetContent(id)?.scene, null);

    public Action StopMusic { get; set; } = static () => SoundManager.instance?.StopBGMSound();

    /// <summary>Clears the leaving scene's caches and releases unreferenced assets.</summary>
    public Func<IEnumerator> UnloadAssets { get; set; } = GameInstance.UnloadAssets;

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;
}
