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

        // The page before the first battle: the path out of the farm painted over the whole screen,
        // the story's title on a band of shade, and START in the title screen's own button.
        var canvas = UiFactory.Canvas("PrologueCanvas", 10);
        var page = ArtSprites.Picture("story:startPage", StoryArt.PageWidth, StoryArt.PageHeight, StoryArt.PaintStartPage);
        var title = UiFactory.Image(canvas, "TitleImage", Vector2.Zero, Color.White, page);
        title.Rect.Stretch();
        var band = UiFactory.Image(title, "TitleBand", new Vector2(UiCanvas.ReferenceWidth, 170f), new Color(0.1f, 0.12f, 0.08f, 0.45f));
        band.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(UiCanvas.ReferenceWidth, 170f));
        band.RaycastTarget = false;
        var label = UiFactory.Text(band, "TitleText", string.Empty, 54f, new Vector2(660f, 150f), TitleWidgets.Cream);
        label.Rect.Stretch();

        var face = TitleArt.RoundedFace("Title/startFace", 340, 104, 30);
        var size = new Vector2(340f, 104f);
        var control = UiFactory.Node(canvas, "StartControl", size);
        control.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), size);
        var shadow = UiFactory.Image(control, "StartShadow", size, new Color(0.35f, 0.22f, 0.08f, 0.85f), face);
        shadow.RaycastTarget = false;
        shadow.Rect.AnchoredPosition = new Vector2(0f, -8f);
        var start = UiFactory.Button(control, "StartButton", ScreenTexts.Text(ScreenTexts.Start), size, new Color(0.95f, 0.62f, 0.2f), 44f, face);

        var box = MessagePanelBuilder.Build();
        var story = CutSceneBuilder.Build();

        var prologue = new GameObject("PrologueControl").AddComponent<PrologueControl>();
        prologue.titleImage = title.GameObject;
        prologue.startControl = control.GameObject;
        prologue.msgPanel = box;
        prologue.sceneControl = story;
        start.AddListener(prologue.StartTuto);
        return prologue;
    }
}
