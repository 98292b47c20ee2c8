using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A map's resource icon that explains itself when tapped: the hub's resource tip opens beside it
/// (toward the middle of the screen), at most once every 0.3 s.
/// </summary>
public sealed class MapResourceTip : Component
{
    public const float RunDelay = 0.3f;

    public MiniTip.ResouceType resourceType = MiniTip.ResouceType.Unknown;
    public bool isRun;

    public void ShowTips()
    {
        if (isRun || UIManager.instance?.miniTip is not { } tip)
        {
            return;
        }

        var rect = GameObject.GetComponent<UiRect>();
        var at = rect?.CanvasPosition ?? Vector2.Zero;
        var width = rect?.Canvas?.Size.X ?? UiCanvas.ReferenceWidth;
        tip.ShowResourceTips(resourceType, new Vector3(at, 0f), at.X > (int)(width / 2f));
        isRun = true;
        StartTask(CoolDown());
    }

    private IEnumerator CoolDown()
    {
        yield return new WaitSeconds(RunDelay);
        isRun = false;
    }
}
