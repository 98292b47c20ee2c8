using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's menu and what it opens of the player's friends: the permanent menu goes under the
/// road's panels, the friend list and the player card over them, the message box over all.
/// </summary>
public static class FarmMenuBuilder
{
    public static void BuildMenu(UIManager hub, BoidSpawner visitors) => StaticMenuBuilder.Build(hub, Root(hub), visitors);

    public static void BuildPanels(UIManager hub)
    {
        FriendPanelBuilder.Build(hub, Root(hub));
        PlayerInfoPanelBuilder.Build(hub, Root(hub));
        hub.msgPanel?.Transform.SetAsLastSibling();
    }

    private static UiRect Root(UIManager hub) => hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;
}
