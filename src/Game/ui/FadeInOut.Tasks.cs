using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

public sealed partial class FadeInOut
{
    // Every fade waits one physics step between updates and follows the scaled clock.
    private readonly WaitPhysicsStep physicsStep = WaitPhysicsStep.Instance;

    private IEnumerator LoadAdditiveScene()
    {
        yield return null;
        var name = AddScene();

        // A scene opened without a fader may already have added it.
        var scene = Host.Scenes.GetSceneByName(name);
        if (scene == null || !scene.IsLoaded)
        {
            var op = Host.Scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
            if (op == null)
            {
                DebugUtil.LogError("No zone scene " + name);
            }
            else
            {
                while (!op.IsDone)
                {
                    yield return null;
                }
            }
        }

        StartTask(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        ShowCover(true);
        _isWork = true;
        var elapsed = 0f;
        while (elapsed < _fadeInTime)
        {
            yield return physicsStep;
            elapsed += Time.DeltaTime;
            SetAlpha(1f - Ratio(elapsed, _fadeInTime));
        }

        SetAlpha(0f);
        _isWork = false;
        ShowCover(false);
    }

    private IEnumerator FadeOut()
    {
        ShowCover(true);
        _isWork = true;
        var elapsed = 0f;
        if (_waitTime > 0f)
        {
            yield return new WaitSeconds(_waitTime);
        }

        while (elapsed < _fadeOutTime)
        {
            yield return physicsStep;
            elapsed += Time.DeltaTime;
            SetAlpha(Ratio(elapsed, _fadeOutTime));
        }

        SetAlpha(1f);
        leaving = true;
        LoadingSceneManager.LoadScene(nextScene, addScene);
        _isWork = false;
    }

    private IEnumerator ChangeWhenIdle()
    {
        yield return new WaitWhile(() => _isWork);
        if (pendingMove is { } move)
        {
            pendingMove = null;
            ChangeState(false, move.Scene, move.Add);
        }
    }

    // The game-over cover darkens over its time, from a point of it, until it is as dark as asked.
    private IEnumerator Darken(float from, float alpha)
    {
        ShowCover(true);
        _isWork = true;
        var elapsed = from;
        while (_fadeColor.A < alpha)
        {
            yield return physicsStep;
            elapsed += Time.DeltaTime;
            SetAlpha(Ratio(elapsed, _overTime));
        }
    }

    private IEnumerator GameOverShadow()
    {
        yield return Darken(0f, ShadeAlpha);
        _isWork = false;
    }

    private IEnumerator WaitWork(string next)
    {
        yield return new WaitSeconds(BusyWait);
        StartByName(next);
    }

    private IEnumerator GameOverFadeOut()
    {
        yield return Darken(OverStart, 1f);
        leaving = true;
        ReturnScene();

        // The clean-up outlives this scene: it runs on the root object when there is one.
        var runner = GameInstance.Peek() as Component ?? this;
        runner.StartTask(GameInstance.UnloadAssets());
        _isWork = false;
    }

    private IEnumerator RestartGameFadeOut()
    {
        yield return Darken(OverStart, 1f);
        leaving = true;
        LoadingSceneManager.LoadScene(SceneCatalog.Main, AddScene());
        _isWork = false;
    }

    /// <summary>Where a return from a battle or a farm leads: title, prologue, own or friend's farm.</summary>
    public void ReturnScene()
    {
        if (isReturnTitle)
        {
            SoundManager.instance?.StopBGMSound();
            LoadingSceneManager.LoadScene(SceneCatalog.Title);
            return;
        }

        if (FromRoot(() => (int)GameInstance.UserDataManager.LobbyTuto, 1) == 0)
        {
            LoadingSceneManager.LoadScene(SceneCatalog.Prologue);
            return;
        }

        // A friend's farm that is not set, or a base without a zone row, falls back to the own
        // farm and then to the title rather than opening nothing.
        var own = FromRoot(() => GameInstance.UserDataManager.CurrentLobbyBase, 0);
        var id = FromRoot(() => GameInstance.ZoneManager.myLobby, true) ? own : FromRoot(() => GameInstance.ConfigManager.curNetNeighbor?.user?.lobby ?? 0, 0);
        var scene = ZoneScene(id);
        if (string.IsNullOrEmpty(scene) && id != own)
        {
            DebugUtil.LogWarning("No farm zone " + id + " to return to; opening the own farm");
            scene = ZoneScene(own);
        }

        if (string.IsNullOrEmpty(scene))
        {
            DebugUtil.LogError("No farm zone " + own + " to return to; opening the title");
            LoadingSceneManager.LoadScene(SceneCatalog.Title);
            return;
        }

        LoadingSceneManager.LoadScene(SceneCatalog.Lobby, scene);
    }

    /// <summary>The zone scene the previous scene asked to add (empty: none).</summary>
    private static string AddScene() => FromRoot(() => GameInstance.ZoneManager.addScene ?? string.Empty, string.Empty);

    /// <summary>The zone scene of a zone table row; null when the row is missing.</summary>
    private static string? ZoneScene(int id) => FromRoot(() => ContentsManager.Zones?.GetContent(id)?.scene, null);

    // A bare scene without the root object fades on its own: the tutorial counts as begun, the farm as the player's.
    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;
}
