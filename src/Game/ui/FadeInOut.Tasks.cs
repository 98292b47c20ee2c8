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
        var name = Links.AddScene();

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
        Links.LoadSceneWithAdd(nextScene, addScene);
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

    private IEnumerator GameOverShadow()
    {
        ShowCover(true);
        _isWork = true;
        var elapsed = 0f;
        while (_fadeColor.A < ShadeAlpha)
        {
            yield return physicsStep;
            elapsed += Time.DeltaTime;
            SetAlpha(Ratio(elapsed, _overTime));
        }

        _isWork = false;
    }

    private IEnumerator WaitWork(string next)
    {
        yield return new WaitSeconds(BusyWait);
        StartByName(next);
    }

    private IEnumerator GameOverFadeOut()
    {
        ShowCover(true);
        _isWork = true;
        var elapsed = OverStart;
        while (_fadeColor.A < 1f)
        {
            yield return physicsStep;
            elapsed += Time.DeltaTime;
            SetAlpha(Ratio(elapsed, _overTime));
        }

        leaving = true;
        ReturnScene();

        // The clean-up outlives this scene: it runs on the root object when there is one.
        var runner = GameInstance.Peek() as Component ?? this;
        runner.StartTask(Links.UnloadAssets());
        _isWork = false;
    }

    private IEnumerator RestartGameFadeOut()
    {
        ShowCover(true);
        _isWork = true;
        var elapsed = OverStart;
        while (_fadeColor.A < 1f)
        {
            yield return physicsStep;
            elapsed += Time.DeltaTime;
            SetAlpha(Ratio(elapsed, _overTime));
        }

        leaving = true;
        Links.LoadSceneWithAdd(SceneCatalog.Main, Links.AddScene());
        _isWork = false;
    }

    /// <summary>Where a return from a battle or a farm leads: title, prologue, own or friend's farm.</summary>
    public void ReturnScene()
    {
        if (isReturnTitle)
        {
            Links.StopMusic();
            Links.LoadScene(SceneCatalog.Title);
            return;
        }

        if (Links.LobbyTuto() == 0)
        {
            Links.LoadScene(SceneCatalog.Prologue);
            return;
        }

        // A friend's farm that is not set, or a base without a zone row, falls back to the own
        // farm and then to the title rather than opening nothing.
        var own = Links.OwnLobbyBase();
        var id = Links.MyLobby() ? own : Links.FriendLobbyBase();
        var scene = Links.ZoneScene(id);
        if (string.IsNullOrEmpty(scene) && id != own)
        {
            DebugUtil.LogWarning("No farm zone " + id + " to return to; opening the own farm");
            scene = Links.ZoneScene(own);
        }

        if (string.IsNullOrEmpty(scene))
        {
            DebugUtil.LogError("No farm zone " + own + " to return to; opening the title");
            Links.LoadScene(SceneCatalog.Title);
            return;
        }

        Links.LoadSceneWithAdd(SceneCatalog.Lobby, scene);
    }
}
