/*
 * Registers the title scene's bundles and art with the host and builds the scene in code whenever
 * it is opened. Control runs from Build to BuildScreen and its button helper, which create
 * widgets, hand them to TitleView and wire the login clicks to the controller. From then on state
 * flows one way: TitleView reads the controller's screen state and writes it into these widgets.
 * Controller, message box and widgets must therefore exist before the two Apply calls that end
 * Build.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The "Title" scene. The root object comes first (on the first visit), so its creation and
/// first-frame steps run before the title controller's. The layout is for a 720-wide portrait
/// canvas; the picture covers the screen, the controls sit on the hills in front.
/// </summary>
public static class TitleSceneBuilder
{
    public const string GameName = "Mossvale";

    private static readonly Color SignInColor = new(0.27f, 0.47f, 0.86f);
    private static readonly Color GuestColor = new(0.95f, 0.6f, 0.2f);
    private static readonly Color ShadowColor = new(0.05f, 0.12f, 0.05f, 0.45f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(GameHost host)
    {
        // Stand-ins for the packed asset files; "zones" holds the zone scenes.
        host.Resources.RegisterBundle("bgm", []);
        host.Resources.RegisterBundle("zones", ["Assets/Scenes/zones/tuto.scene"]);
        host.Resources.RegisterBundle("land", []);
        host.Resources.RegisterBundle("material", []);
        // Must run before Build: BuildScreen and TitleWidgets.Bar load their sprites by the paths
        // registered here.
        TitleWidgets.RegisterArt(host.Resources);
        host.Scenes.Register(SceneCatalog.Title, Build);
    }

    public static void Build(Scene scene)
    {
        // A root that already exists is kept, so returning to the title adds no second one.
        if (GameInstance.Peek() == null)
        {
            new GameObject(nameof(GameInstance)).AddComponent<GameInstance>();
        }

        // The title's camera draws nothing but carries the scene's services ("Connecting" cover).
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().BackgroundColor = Color.Black;
        SceneServices.Add(cam);

        var title = new GameObject("TitleManager");
        var controller = title.AddComponent<BundleAssetPatchDev>();
        title.AddComponent<CheckTickTime>();
        controller.titleMsgBox = new GameObject("TitleMessageBox").AddComponent<TitleMessageBox>();
        controller.webPanel = new GameObject("WebViewPanel").AddComponent<WebViewPanel>();
        TitleDeveloperPanel.Build(controller);

        var view = title.AddComponent<TitleView>();
        view.Controller = controller;
        BuildScreen(view, controller);
        var boxView = title.AddComponent<TitleBoxView>();
        TitleBoxBuilder.Build(boxView, controller.titleMsgBox);
        // Needs BuildScreen to have run, as Apply writes to the view's widgets without null
        // checks. Calling it now gives them the controller's state before the first late update.
        view.Apply();
        boxView.Apply();
    }

    private static void BuildScreen(TitleView view, BundleAssetPatchDev controller)
    {
        var host = GameHost.Current!;
        var canvas = TitleWidgets.Canvas("TitleCanvas", 0);
        var picture = host.Resources.Load<Sprite>(TitleArt.TitleImagePath);
        // Made first so that it lies under the widgets that follow. 720 by 1280 is only a starting
        // size; Apply replaces it once the controller reports a non-zero one.
        view.TitleImage = UiFactory.Image(canvas, "titleImg", new Vector2(720f, 1280f), Color.White, picture);
        view.TitleImage.RaycastTarget = false;
        // The cast keeps the fraction; whole-number division of a width smaller than the height
        // would give 0.
        controller.TitleImageAspect = TitleArt.Width / (float)TitleArt.Height;

        var logoAnchor = new Vector2(0.5f, 1f);
        var logo = TitleWidgets.ShadowedText(canvas, "logo", GameName, 112f, logoAnchor, new Vector2(0f, -190f), new Vector2(680f, 140f), TitleWidgets.Cream);
        // The shadow is found by the name ShadowedText builds, "logo" plus "Shadow", so the two
        // must stay in step. Both texts are kept because both are rewritten in the player's
        // language.
        view.Logo = [logo, canvas.Transform.Find("logoShadow")!.GameObject.GetComponent<UiText>()!];

        view.VersionText = UiFactory.Text(canvas, "verTxt", "", 24f, new Vector2(260f, 36f), TitleWidgets.Cream.WithAlpha(0.9f), TextAnchor.MiddleRight);
        view.VersionText.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-22f, -18f), new Vector2(260f, 36f));

        view.ProgressBar = TitleWidgets.Bar(canvas, 104f, new Vector2(560f, 26f));
        view.LoadingMessage = UiFactory.Text(canvas, "loadingMessage", "", 32f, new Vector2(640f, 52f), Color.White);
        // Centred at 160 and 52 tall, the message spans 134 to 186: above the bar, whose top is at
        // 117, and below the login panel, which starts at 190.
        view.LoadingMessage.Rect.Place(Bottom, Centre, new Vector2(0f, 160f), new Vector2(640f, 52f));
        view.LoadingMessageColor = TitleWidgets.Cream;

        var panel = UiFactory.Node(canvas, "loginPanel", new Vector2(720f, 300f));
        panel.Place(Bottom, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(720f, 300f));
        // One face serves both buttons and both shadows, each tinting it. Its 460 by 92 matches
        // the size in LoginButton.
        var face = TitleArt.RoundedFace("Title/buttonFace", 460, 92, 26);
        var signIn = LoginButton(panel, "GoogleLogin", "Sign in", 188f, SignInColor, face, out var signInShadow);
        var guest = LoginButton(panel, "GuestLogin", "Play as Guest", 70f, GuestColor, face, out var guestShadow);
        signIn.AddListener(controller.GoogleAuthInit);
        guest.AddListener(controller.GuestAuthInit);
        view.LoginPanel = panel.GameObject;
        // The order is fixed: TitleView uses the same index for captions, shown flags and shadows.
        view.LoginButtons = [signIn, guest];
        view.LoginShadows = [signInShadow, guestShadow];
    }

    /// <summary>
    /// The y value is the button's centre above the panel's foot. At 188 and 70 the buttons span
    /// 142 to 234 and 24 to 116, so even the upper shadow, 8 lower, stays clear of the lower
    /// button.
    /// </summary>
    private static UiButton LoginButton(UiRect panel, string name, string label, float y, Color color, Sprite face, out GameObject shadow)
    {
        var size = new Vector2(460f, 92f);
        // The shadow is a sibling made before the button, so it lies beneath it but does not hide
        // with it; the caller gets it back to switch it separately.
        var back = UiFactory.Image(panel, name + "Shadow", size, ShadowColor, face);
        back.RaycastTarget = false;
        back.Rect.Place(new Vector2(0.5f, 0f), Centre, new Vector2(0f, y - 8f), size);
        shadow = back.GameObject;
        var button = UiFactory.Button(panel, name, label, size, color, 36f, face);
        button.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), Centre, new Vector2(0f, y), size);
        return button;
    }
}
