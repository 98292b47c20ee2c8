/*
 * Builds the loading screen in one call: a black-backed camera, the manager, and a canvas whose
 * bar LoadingView fills from the manager's value. GameHost.Current must be set beforehand, because
 * the title picture is loaded from its resources.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The "Loading" scene: the title picture, dimmed, behind the bar the controller fills.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        var host = GameHost.Current!;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().BackgroundColor = Color.Black;
        SceneServices.Add(cam);

        var root = new GameObject("LoadingSceneManager");
        var manager = root.AddComponent<LoadingSceneManager>();

        var canvas = TitleWidgets.Canvas("LoadingCanvas", 0);
        var picture = UiFactory.Image(canvas, "Background", Vector2.Zero, new Color(0.42f, 0.42f, 0.48f), host.Resources.Load<Sprite>(TitleArt.TitleImagePath));
        picture.Rect.Stretch();
        picture.RaycastTarget = false;
        var bar = TitleWidgets.Bar(canvas, 140f, new Vector2(560f, 26f));
        // The view sits on the manager's object and needs both references before its first late
        // update.
        var view = root.AddComponent<LoadingView>();
        view.Manager = manager;
        view.Bar = bar;
    }
}
