using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The controller of the "Loading" scene and the one way to change the base scene: the target
/// loads behind a bar that creeps to full, and the switch is held until the bar reads exactly 1.
/// </summary>
public sealed class LoadingSceneManager : Component
{
    public const string LoadingScene = "Loading";

    /// <summary>The bar's value, 0 to 1; the scene's slider shows it.</summary>
    public float progressBar;

    private float timer;

    /// <summary>The base scene to open next.</summary>
    public static string nextScene
    {
        get => Names.next;
        private set => Names.next = value;
    }

    /// <summary>The zone scene named with the last switch (the fader reads the zone service's copy).</summary>
    public static string addNextScene
    {
        get => Names.add;
        private set => Names.add = value;
    }

    /// <summary>The load in flight, once the task has started it.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    private static SceneNames Names => HostState<SceneNames>.Current;

    public static void LoadScene(string sceneName)
    {
        nextScene = sceneName;
        addNextScene = "";
        OpenLoading();
    }

    public static void LoadScene(string sceneName, string addScene)
    {
        nextScene = sceneName;
        addNextScene = addScene;
        if (GameInstance.Peek() != null)
        {
            GameInstance.ZoneManager.addScene = addScene;
        }

        OpenLoading();
    }

    protected override void OnFirstFrame() => StartTask(LoadSceneTask());

    private static void OpenLoading() => GameHost.Current!.Scenes.LoadScene(LoadingScene);

    // Unscaled time: a switch asked for while the game clock is stopped (a guide, a cut scene)
    // must still finish.
    private IEnumerator LoadSceneTask()
    {
        yield return null;
        var op = Host.Scenes.LoadSceneAsync(nextScene);
        if (op == null)
        {
            yield break;
        }

        Operation = op;
        op.AllowActivation = false;
        timer = 0f;
        while (true)
        {
            yield return null;
            timer += Time.UnscaledDeltaTime;
            if (op.Progress < 0.9f)
            {
                progressBar = Lerp(progressBar, op.Progress, timer);
                if (progressBar >= op.Progress)
                {
                    timer = 0f;
                }
            }
            else
            {
                progressBar = Lerp(progressBar, 1f, timer);
                if (progressBar == 1f)
                {
                    op.AllowActivation = true;
                    yield break;
                }
            }
        }
    }

    // A factor of 1 or more lands exactly on the goal, which the held switch waits for.
    internal static float Lerp(float from, float to, float t) => t >= 1f ? to : from + ((to - from) * Math.Max(t, 0f));

    private sealed class SceneNames
    {
        public string next = "";
        public string add = "";
    }
}
