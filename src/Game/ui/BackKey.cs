using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The back key (Escape on a desktop): closes the panel drawn on top, as a tap on its close would.
/// One press closes one panel; a panel without a close at that moment keeps the press. With
/// nothing open on the farm it asks whether to leave the game.
/// </summary>
public sealed class BackKey : Component
{

    /// <summary>The close the key would press now, or none.</summary>
    public static UiButton? TopClose()
    {
        BackClose? top = null;
        (int Order, int[] Path) topKey = (int.MinValue, []);
        foreach (var mark in GameObject.FindObjectsOfType<BackClose>())
        {
            if (!mark.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var key = DrawKey(mark.Transform);
            if (top == null || Later(key, topKey))
            {
                (top, topKey) = (mark, key);
            }
        }

        return top?.Usable;
    }

    protected override void OnUpdate()
    {
        // Several scenes' hubs may listen; the press is used once.
        var used = HostState<Used>.Of(Host);
        if (Time.FrameCount == used.Frame || !HostInput.Of(Host).GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        used.Frame = Time.FrameCount;
        if (TopClose() is { } close)
        {
            close.Click();
            return;
        }

        AskToLeave();
    }

    // With nothing open on the farm the key asks whether to leave the game, as a phone's back key does.
    private void AskToLeave()
    {
        if (GetComponent<UIManager>() is { uType: UIManager.UseType.Lobby } hub && hub == UIManager.instance
            && LobbyManager.instance != null && hub.msgPanel is { Shown: false } box)
        {
            box.ShowMessagePanel(MessagePanel.State.QuitGame);
        }
    }

    // Drawn later: a higher canvas order, then later in the canvas's sibling order (deeper after its parent).
    private static (int Order, int[] Path) DrawKey(Transform node)
    {
        var path = new List<int>();
        UiCanvas? canvas = null;
        for (var t = node; t != null; t = t.Parent)
        {
            canvas ??= t.GameObject.GetComponent<UiCanvas>();
            path.Add(t.Parent is { } parent ? IndexOf(parent.Children, t) : 0);
        }

        path.Reverse();
        return (canvas?.SortingOrder ?? 0, [.. path]);
    }

    private static bool Later((int Order, int[] Path) a, (int Order, int[] Path) b)
    {
        if (a.Order != b.Order)
        {
            return a.Order > b.Order;
        }

        for (var i = 0; i < Math.Min(a.Path.Length, b.Path.Length); i++)
        {
            if (a.Path[i] != b.Path[i])
            {
                return a.Path[i] > b.Path[i];
            }
        }

        return a.Path.Length > b.Path.Length;
    }

    private static int IndexOf(IReadOnlyList<Transform> children, Transform child)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] == child)
            {
                return i;
            }
        }

        return 0;
    }

    private sealed class Used
    {
        public int Frame { get; set; } = -1;
    }
}
