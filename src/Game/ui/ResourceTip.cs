/*
 * Opens the tip box for a tapped resource icon, then ignores further taps until a short cool-down
 * ends. InitLoad runs on the first frame or the first tap, whichever comes first, to find the box,
 * choose the side and set the red dot.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A tappable resource icon: a tap explains the resource in the hub's small tip box; its red dot
/// shows until the kind has been explained once (kept in the preferences).
/// </summary>
public sealed class ResourceTip : Component
{
    public const float RunDelay = 0.3f;

    public MiniTip.ResouceType resourceType;
    public UiImage? redDot;
    public GameObject? myBtn;
    public MiniTip? tipPanel;
    public bool isRight;
    public bool isRun;
    public bool isLoaded;
    public float runDelay = RunDelay;

    public void ShowTips()
    {
        InitLoad();
        // The second check covers a box already busy, perhaps for another icon.
        if (isRun || tipPanel == null || tipPanel.CheckIsRun())
        {
            return;
        }

        var rect = (myBtn ?? GameObject).GetComponent<UiRect>();
        var at = rect?.CanvasPosition ?? System.Numerics.Vector2.Zero;
        tipPanel.ShowResourceTips(resourceType, new System.Numerics.Vector3(at, 0f), isRight);
        // The kind is recorded only while the dot is showing, so later taps skip it.
        if (redDot != null && redDot.GameObject.ActiveSelf)
        {
            redDot.GameObject.SetActive(false);
            if (GameInstance.Peek() != null)
            {
                GameInstance.ItemDataManager.AddFirstChecker((int)resourceType);
            }
        }

        isRun = true;
        CallLater(nameof(EndCoolDown), runDelay);
    }

    public void EndCoolDown() => isRun = false;

    protected override void OnFirstFrame() => InitLoad();

    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        tipPanel ??= UIManager.instance?.miniTip;
        var rect = (myBtn ?? GameObject).GetComponent<UiRect>();
        var width = rect?.Canvas?.Size.X ?? UiCanvas.ReferenceWidth;
        // True in the right half: x 600 on a canvas 1000 wide. Measured once, so a later move is
        // not followed.
        isRight = (rect?.CanvasPosition.X ?? 0f) > width / 2f;
        redDot?.GameObject.SetActive(GameInstance.Peek() != null && GameInstance.ItemDataManager.CheckFirstChecker((int)resourceType));
    }
}
