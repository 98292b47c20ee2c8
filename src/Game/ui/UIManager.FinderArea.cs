using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// Where the finder arrows may not stand: the hub's permanent pieces drawn over them.
public sealed partial class UIManager
{
    private readonly List<UiRectF> finderObstacles = new();
    private int finderObstaclesFrame = -1;

    /// <summary>
    /// The screen rectangles (pixels, y up) of the pieces that stay on the farm's screen over the
    /// world: the header, its advert button, the menu's buttons, the shortcuts and the bag. A
    /// finder arrow stands clear of them, so that none of them hides it. Made once a frame.
    /// </summary>
    public IReadOnlyList<UiRectF> FinderObstacles()
    {
        if (finderObstaclesFrame == Host.Time.FrameCount)
        {
            return finderObstacles;
        }

        finderObstaclesFrame = Host.Time.FrameCount;
        finderObstacles.Clear();
        if (uType != UseType.Lobby)
        {
            return finderObstacles;
        }

        var ui = UiSystem.Of(Host);
        void Add(GameObject? piece)
        {
            if (piece.Exists() && piece!.ActiveInHierarchy && piece.GetComponent<UiRect>() is { } rect && ui.ScreenRect(rect) is { Width: > 0f, Height: > 0f } at)
            {
                finderObstacles.Add(at);
            }
        }

        Add(homeInfo);
        Add(adBtn);
        foreach (var group in new[] { subButtons, shortCutGroup, GameObject.Transform.Find("HubRoot")?.Find("bagBtn")?.GameObject })
        {
            if (group.Exists() && group!.ActiveInHierarchy)
            {
                foreach (var button in group.GetComponentsInChildren<UiButton>())
                {
                    Add(button.GameObject);
                }
            }
        }

        return finderObstacles;
    }
}
