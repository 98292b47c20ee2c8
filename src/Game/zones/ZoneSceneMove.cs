using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The scene change used while no fader stands on the main camera: the base scene opens through
/// "Loading", and once it is in, the zone scene named with the switch is added on top of it.
/// </summary>
internal static class ZoneSceneMove
{
    public static bool Change(string mainScene, string addScene)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No current game host");
        var pending = HostState<Pending>.Of(host);
        pending.Detach();
        if (!string.IsNullOrEmpty(addScene))
        {
            pending.Attach(host, mainScene, addScene);
        }

        LoadingSceneManager.LoadScene(mainScene, addScene ?? "");
        return true;
    }

    private sealed class Pending
    {
        private SceneManager? scenes;
        private Action<Scene, LoadSceneMode>? handler;

        public void Attach(GameHost host, string mainScene, string addScene)
        {
            scenes = host.Scenes;
            handler = (scene, mode) =>
            {
                if (mode != LoadSceneMode.Single || !string.Equals(scene.Name, mainScene, StringComparison.OrdinalIgnoreCase))
                {
                    return;
                }

                Detach();

                // A base scene with its own fader adds the zone scene itself; adding it here too would open it twice.
                if (FadeInOut.OnMainCamera() != null)
                {
                    return;
                }

                if (host.Scenes.LoadSceneAsync(addScene, LoadSceneMode.Additive) == null)
                {
                    DebugUtil.LogError("No zone scene " + addScene);
                }
            };
            scenes.SceneLoaded += handler;
        }

        public void Detach()
        {
            if (scenes != null && handler != null)
            {
                scenes.SceneLoaded -= handler;
            }

            scenes = null;
            handler = null;
        }
    }
}
