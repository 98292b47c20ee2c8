/*
 * Checks that TitleArt reuses its pictures: the same request returns the same object, while a
 * direct repaint gives a new image with equal pixels.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Title;

public sealed class TitleArtTests
{
    [Fact]
    public void The_title_picture_is_painted_once_and_a_repaint_is_the_same_picture()
    {
        var shown = TitleArt.TitlePicture();
        Assert.Same(shown, TitleArt.TitlePicture());

        var again = TitleArt.PaintTitlePicture();
        // The two images must be separate objects, or the pixel comparison would only compare an
        // array with itself.
        Assert.NotSame(shown.Image, again.Image);
        Assert.Equal(shown.Image.Rgba, again.Image.Rgba);

        // Blue sky at the top, green hill at the bottom, and nothing see-through.
        Assert.All([(5, 5), (180, 630), (359, 639)], p => Assert.Equal(255, shown.Image.GetPixel(p.Item1, p.Item2).A8));
        Assert.True(shown.Image.GetPixel(5, 5).B > 0.6f);
        Assert.True(shown.Image.GetPixel(180, 630).G > shown.Image.GetPixel(180, 630).R);
    }

    [Fact]
    public void A_button_face_is_painted_once_per_name_and_size()
    {
        var face = TitleArt.RoundedFace("Test/face", 120, 40, 12);
        Assert.Same(face, TitleArt.RoundedFace("Test/face", 120, 40, 12));
        // Only the height differs, 44 against 40, so it has to count in the lookup.
        Assert.NotSame(face, TitleArt.RoundedFace("Test/face", 120, 44, 12));
        // The centre is opaque, while pixel (0, 0) lies outside the rounded corner and stays fully
        // transparent.
        Assert.Equal(255, face.Image.GetPixel(60, 20).A8);
        Assert.Equal(0, face.Image.GetPixel(0, 0).A8);
    }
}
