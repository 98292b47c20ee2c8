/*
 * Builds the developer controls under one canvas and stores them in the controller's properties,
 * where its EnableNetworkMode later finds them to recolour, relabel, show or hide. There are two
 * roots: the network image and the client panel, which holds the net label, the local toggle, the
 * login group and the address group. Build only creates and wires; what a press does is left to
 * the controller's methods. It ends with both roots inactive.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The title's developer controls: the network switch and client panel, the developer login and
/// the server-address field. Hidden when the title starts; only a developer brings them up.
/// </summary>
public static class TitleDeveloperPanel
{
    private static readonly Color Panel = new(0.12f, 0.12f, 0.16f, 0.85f);
    private static readonly Color Key = new(0.3f, 0.42f, 0.62f);

    /// <summary>Builds the controls under their own canvas and hands them to the controller.</summary>
    public static void Build(BundleAssetPatchDev controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var canvas = UiFactory.Canvas("TitleDeveloperCanvas", 30);

        var network = UiFactory.Image(canvas, "debugNetwork", new Vector2(140f, 90f), Key);
        network.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(80f, -60f), new Vector2(140f, 90f));
        // EnableNetworkMode finds this label by searching the network object's children for a
        // UiText, so it must stay beneath it. The starting text is the one that method writes for
        // the disabled state.
        UiFactory.Text(network, "Text", "Network\nOff", 24f, new Vector2(140f, 90f), Color.White).Rect.Stretch();
        controller.debugNetwork = network.GameObject;

        var client = UiFactory.Image(canvas, "debugClient", new Vector2(560f, 300f), Panel);
        client.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(560f, 300f));
        controller.debugClient = client.GameObject;

        // The text is only a starting value: EnableNetworkMode rewrites it from
        // GameInstance.IsLocal.
        controller.serverT = UiFactory.Text(client, "serverT", "Net: Global", 26f, new Vector2(300f, 50f), Color.White);
        controller.serverT.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(170f, -35f), new Vector2(300f, 50f));

        // White is the tint EnableNetworkMode gives the button's image for the global network;
        // local turns it gray.
        controller.toggleLocal = UiFactory.Button(client, "toggleLocal", "Local", new Vector2(140f, 56f), Color.White, 24f);
        controller.toggleLocal.GetComponent<UiRect>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-90f, -35f), new Vector2(140f, 56f));
        controller.toggleLocal.AddListener(controller.ToggleIsLocal);

        // The login button sits in a node of its own so that the controller can switch the group
        // through uiCreateUser without touching the rest of the panel.
        var create = UiFactory.Node(client, "uiCreateUser", new Vector2(520f, 80f));
        create.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(520f, 80f));
        UiFactory.Button(create, "DevLogin", "Dev login", new Vector2(200f, 64f), Key, 24f).AddListener(controller.OnClickDevLogin);
        controller.uiCreateUser = create.GameObject;

        // Kept apart from the login group because its condition is stricter: EnableNetworkMode
        // shows it only when enabled and in debug mode.
        var address = UiFactory.Node(client, "uiSetServerAddress", new Vector2(520f, 80f));
        address.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 80f));
        UiFactory.Button(address, "SetServer", "Set server", new Vector2(200f, 64f), Key, 24f).AddListener(controller.OnClickSetServerAddress);
        controller.uiSetServerAddress = address.GameObject;

        // EnableNetworkMode changes what is inside these two roots but does not activate the roots
        // themselves, so bringing the controls up takes a separate SetActive on them.
        network.GameObject.SetActive(false);
        client.GameObject.SetActive(false);
    }
}
