/*
 * Paints story pictures 1, 2 and 0 at half size, then checks that each fills its frame and that no
 * two are nearly alike.
 */
namespace Mossvale.Game.Tests.Art;

public class StoryArtTests
{
    [Fact]
    public void Each_story_picture_is_its_own_scene()
    {
        var pictures = new[] { 1, 2, 0 }
            .Select(id => (Id: id, Image: PictureChecks.Paint(StoryArt.Width / 2, StoryArt.Height / 2, p => StoryArt.Paint(p, id))))
            .ToList();

        foreach (var (id, image) in pictures)
        {
            // Unlike an icon, a scene has no clear background, so at most 1% may lack ink.
            Assert.True(PictureChecks.Coverage(image) > 0.99f, "picture " + id + " leaves holes");
        }

        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                Assert.True(PictureChecks.Difference(pictures[i].Image, pictures[j].Image) > 0.05f, $"picture {pictures[i].Id} looks like {pictures[j].Id}");
            }
        }
    }
}
