namespace Mossvale.Game;

/// <summary>The farm opens behind the loading screen, like every change of the base scene.</summary>
internal static class LoginSceneChange
{
    public static void LoadScene(string sceneName, string addScene) => LoadingSceneManager.LoadScene(sceneName, addScene);
}
