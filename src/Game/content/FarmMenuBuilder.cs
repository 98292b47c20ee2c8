using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The farm's menu and what it opens of the player's friends: the permanent menu, the friend list and the player card.</summary>
public static class FarmMenuBuilder
{
    public static void Build(UIManager hub, BoidSpawner visitors)
    {
        var root = hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;
        StaticMenuBuilder.Build(hub, root, visitors);
        FriendPanelBuilder.Build(hub, root);
    }
}
