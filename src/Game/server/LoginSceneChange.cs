using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The farm's scene change, until the loading screen's switch is attached through <see cref="LoginLinks.LoadScene"/>.</summary>
internal static class LoginSceneChange
{
    public static void LoadScene(string sceneName, string addScene)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No current game host");
        if (GameInstance.Peek() != null)
        {
            GameInstance.ZoneManager.addScene = addScene;
        }

        host.Scenes.LoadScene(sceneName);
    }
}
