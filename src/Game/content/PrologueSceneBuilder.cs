using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The "Prologue" scene: a camera, the title picture behind the story, the start control of the
/// tutorial battle, the scene's own message box and cut-scene panel, and the controller.
/// </summary>
public static class PrologueSceneBuilder
{
    private static readonly Color Backdrop = new(0.1f, 0.14f, 0.12f);

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(SceneCatalog.Prologue, _ => Build());
    }

    public static PrologueControl Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().BackgroundColor = Backdrop;
        SceneServices.Add(cam);

        var canvas = UiFactory.Canvas("PrologueCanvas", 10);
        var title = UiFactory.Image(canvas, "TitleImage", Vector2.Zero, new Color(0.2f, 0.34f, 0.24f));
        title.Rect.Stretch();
        var label = UiFactory.Text(title, "TitleText", string.Empty, 54f, new Vector2(640f, 200f), Color.White);
        label.Rect.Place(new Vector2(0.5f, 0.65f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 200f));

        var start = UiFactory.Button(canvas, "StartButton", ScreenTexts.Text(ScreenTexts.Start), new Vector2(300f, 100f), new Color(0.85f, 0.6f, 0.2f), 40f);
        start.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));

        var box = MessagePanelBuilder.Build();
        var story = CutSceneBuilder.Build();

        var control = new GameObject("PrologueControl").AddComponent<PrologueControl>();
        control.titleImage = title.GameObject;
        control.startControl = start.GameObject;
        control.msgPanel = box;
        control.sceneControl = story;
        start.AddListener(control.StartTuto);
        return control;
    }
}
