using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A help button: opens a guide or structure tip beside itself, toward the middle of the screen.</summary>
public sealed class GuideTips : Component
{
    public MiniTip? guideTipBase;
    public StructType curStruct;
    public int curGuideType;

    /// <summary>The guide of a kind, hung under this button so it covers neither the button nor the heading beside it.</summary>
    public void ShowGuideTip(int type)
    {
        var (pos, right) = Where();
        var half = (GameObject.GetComponent<UiRect>()?.Height ?? 0f) / 2f;
        Base()?.RunGuideTips(type, pos - new Vector3(0f, half, 0f), right, hang: true);
    }

    public void ShowGuideTipCurrentType() => ShowGuideTip(curGuideType);

    public void ShowStructTip()
    {
        if (curStruct == StructType.None)
        {
            return;
        }

        var (pos, right) = Where();
        Base()?.RunStructTips(curStruct, pos, right);
    }

    public void ShowLinkAccountTip() => UIManager.instance?.msgPanel?.ShowNoticeMessagePanel(MessagePanel.NoticeType.AccountChange, 0);

    public void SetCurrentSturct(StructType type) => curStruct = type;

    public void SetCurrentGuideType(int type) => curGuideType = type;

    private MiniTip? Base() => guideTipBase ?? UIManager.instance?.guideTip;

    // The button's place on the canvas; a button right of the middle opens its tip to its left.
    private (Vector3 Pos, bool Right) Where()
    {
        var rect = GameObject.GetComponent<UiRect>();
        var at = rect?.CanvasPosition ?? Vector2.Zero;
        var width = rect?.Canvas?.Size.X ?? UiCanvas.ReferenceWidth;
        return (new Vector3(at, 0f), at.X > (int)(width / 2f));
    }
}
