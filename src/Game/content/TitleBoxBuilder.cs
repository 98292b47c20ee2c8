/*
 * Builds the title box's widgets in code and hands them to a TitleBoxView, which later fills in
 * the texts and shows or hides the whole canvas. Taps on the button go straight to the
 * TitleMessageBox.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The title box: a modal layer over the title (the maintenance page draws its own).</summary>
public static class TitleBoxBuilder
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Paper = new(0.98f, 0.95f, 0.87f);
    private static readonly Color Ink = new(0.24f, 0.19f, 0.13f);
    private static readonly Color ConfirmColor = new(0.36f, 0.62f, 0.28f);

    public static void Build(TitleBoxView view, TitleMessageBox box)
    {
        view.Box = box;

        var boxCanvas = TitleWidgets.Canvas("TitleBoxCanvas", 10);
        // Created with no size, then stretched over the whole canvas behind the sheet.
        var dim = UiFactory.Image(boxCanvas, "Dim", Vector2.Zero, Dim);
        dim.Rect.Stretch();
        // Painted at the sheet's own 600 by 420 size, so the corners are not distorted; the white
        // face takes the Paper tint.
        var face = TitleArt.RoundedFace("Title/boxFace", 600, 420, 28);
        var sheet = UiFactory.Image(dim, "Panel", new Vector2(600f, 420f), Paper, face);
        view.Comment = UiFactory.Text(sheet, "CommentT", "", 34f, new Vector2(520f, 220f), Ink);
        view.Comment.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 220f));
        var buttonFace = TitleArt.RoundedFace("Title/confirmFace", 260, 84, 24);
        var confirm = UiFactory.Button(sheet, "Confirm", "", new Vector2(260f, 84f), ConfirmColor, 34f, buttonFace);
        confirm.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(260f, 84f));
        confirm.AddListener(box.RunConfirm);
        // Looked up while the canvas is still active, since inactive children are not asked for;
        // hiding comes last.
        view.Caption = confirm.GetComponentInChildren<UiText>()!;
        view.BoxRoot = boxCanvas.GameObject;
        boxCanvas.GameObject.SetActive(false);
    }
}
