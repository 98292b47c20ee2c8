using System.Collections;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The full-screen cover on the main camera and the one way a farm or battle scene is left: it
/// fades to black and hands the target to the scene loader, and on its scene's first frame it
/// adds the zone scene the previous scene asked for and fades in. Other parts reach it through
/// the main camera.
/// </summary>
public sealed partial class FadeInOut : Component
{
    public const float ShadeAlpha = 0.7f;
    public const float LockAlpha = 0.4f;
    public const float BusyWait = 2f;

    // Fades to the farm, the title or the restarted stage start this far in.
    private const float OverStart = 1f;

    public Color _fadeColor = new(0f, 0f, 0f, 1f);
    public UiImage? _fadeScreen;
    public float _fadeInTime = 0.5f;
    public float _fadeOutTime = 0.5f;
    public float _overTime = 2f;
    public float _waitTime;
    public FadeSetting _fadeSetting = new();
    public bool _isRun = true;
    public bool _isWork;
    public bool isReturnTitle;
    public string nextScene = string.Empty;
    public string addScene = string.Empty;

    private (string Scene, string Add)? pendingMove;
    private bool leaving;

    /// <summary>The cover's alpha, 0 clear to 1 black.</summary>
    public float Alpha => _fadeColor.A;

    public bool CoverShown => _fadeScreen != null && _fadeScreen.GameObject.ActiveSelf;

    /// <summary>The fader on the current scene's main camera, if any.</summary>
    public static FadeInOut? OnMainCamera() => Camera.Main?.GetComponent<FadeInOut>();

    /// <summary>
    /// Leaves for a base scene with a zone scene added: through the fader when the main camera
    /// has one, else straight through the loading scene.
    /// </summary>
    public static bool ChangeScene(string mainScene, string addScene)
    {
        if (OnMainCamera() is { } fader)
        {
            fader.ChangeState(false, mainScene, addScene ?? string.Empty);
            return true;
        }

        return ZoneSceneMove.Change(mainScene, addScene ?? string.Empty);
    }

    protected override void OnFirstFrame()
    {
        _isWork = false;
        ShowCover(true);
        _fadeColor = new Color(0f, 0f, 0f, 1f);
        Apply();
        _fadeSetting._fadeIn = true;
        if (_fadeSetting._fadeIn)
        {
            ChangeState(_isRun, nextScene, string.Empty);
        }
    }

    /// <summary>
    /// true: into the scene (the zone scene added, then the fade-in); false: the fade-out to
    /// <paramref name="nscene"/> with <paramref name="addscene"/>. A move out asked for while a
    /// fade runs is held until it ends rather than lost: a battle entry may already be paid for.
    /// </summary>
    public void ChangeState(bool order, string nscene, string addscene)
    {
        if (!order && leaving)
        {
            // The scene is already on its way out; a second move would open a scene twice.
            DebugUtil.LogWarning("Scene change to " + nscene + " ignored: already leaving");
            return;
        }

        if (_isWork)
        {
            if (!order)
            {
                // The latest move wins; one wait serves them all.
                var waiting = pendingMove != null;
                pendingMove = (nscene ?? string.Empty, addscene ?? string.Empty);
                if (!waiting)
                {
                    StartTask(ChangeWhenIdle());
                }
            }

            return;
        }

        _isRun = order;
        nextScene = nscene ?? string.Empty;
        addScene = addscene ?? string.Empty;
        if (!order)
        {
            StartTask(FadeOut());
        }
        else if (AddScene().Length > 0)
        {
            StartTask(LoadAdditiveScene());
        }
        else
        {
            StartTask(FadeIn());
        }
    }

    public void GameOverIn() => StartByName(nameof(GameOverShadow));

    /// <summary>Back to the farm (or the prologue while the farm tutorial has not begun).</summary>
    public void GameOverOut()
    {
        isReturnTitle = false;
        StartOrWait(nameof(GameOverFadeOut));
    }

    public void ReturnToTile()
    {
        isReturnTitle = true;
        StartOrWait(nameof(GameOverFadeOut));
    }

    public void RestartGameStage() => StartOrWait(nameof(RestartGameFadeOut));

    public void SetUILock(bool run)
    {
        if (run)
        {
            ShowCover(true);
            _fadeColor = new Color(_fadeColor.R, _fadeColor.G, _fadeColor.B, LockAlpha);
            Apply();
            _isWork = true;
        }
        else
        {
            ShowCover(false);
            _isWork = false;
        }
    }

    private void StartOrWait(string next)
    {
        if (_isWork)
        {
            StartTask(WaitWork(next));
        }
        else
        {
            StartByName(next);
        }
    }

    private void StartByName(string name)
    {
        IEnumerator? routine = name switch
        {
            nameof(GameOverShadow) => GameOverShadow(),
            nameof(GameOverFadeOut) => GameOverFadeOut(),
            nameof(RestartGameFadeOut) => RestartGameFadeOut(),
            _ => null,
        };
        if (routine == null)
        {
            DebugUtil.LogError("No fade named " + name);
            return;
        }

        StartTask(routine);
    }

    private void SetAlpha(float alpha)
    {
        _fadeColor = new Color(_fadeColor.R, _fadeColor.G, _fadeColor.B, Math.Clamp(alpha, 0f, 1f));
        Apply();
    }

    private void Apply()
    {
        if (_fadeScreen != null)
        {
            _fadeScreen.Color = _fadeColor;
        }
    }

    private void ShowCover(bool show) => _fadeScreen?.GameObject.SetActive(show);

    private static float Ratio(float elapsed, float length) => length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);
}
