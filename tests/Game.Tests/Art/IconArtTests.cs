/*
 * Checks that icon kinds and element pictures are inked and distinct, and that an icon's name
 * leads to the right kind and element. The painting test gathers both sorts of picture in one
 * list, so a kind is also compared with the five elements. The other tests check the name lookup
 * and the element colours without painting.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Art;

public class IconArtTests
{
    [Fact]
    public void Every_kind_is_painted_and_no_two_kinds_look_alike()
    {
        var pictures = new List<(string Name, PixelImage Image)>();
        foreach (var kind in Enum.GetValues<IconArt.Kind>())
        {
            pictures.Add((kind.ToString(), PictureChecks.Paint(48, 48, p => IconArt.Paint(p, kind, 0, kind.ToString()))));
        }

        for (var e = 1; e <= 5; e++)
        {
            // The lambda captures this copy, which belongs to one turn; the loop variable itself
            // is shared by all turns.
            var element = e;
            pictures.Add(("element" + e, PictureChecks.Paint(48, 48, p => IconArt.PaintElement(p, element))));
        }

        foreach (var (name, image) in pictures)
        {
            Assert.True(PictureChecks.Coverage(image) > 0.12f, name + " is nearly blank");
        }

        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                // The limit of 0.02 is a mean of about 5.1 levels out of 255 per channel byte.
                Assert.True(PictureChecks.Difference(pictures[i].Image, pictures[j].Image) > 0.02f, pictures[i].Name + " looks like " + pictures[j].Name);
            }
        }
    }

    /// <summary>
    /// Trailing digits give an element only for some names: "sealed004" yields 4, but "potion003"
    /// yields 0. In "darkBase" and "fireLock" a word gives it.
    /// </summary>
    [Theory]
    [InlineData("coin001", IconArt.Kind.Coin, 0)]
    [InlineData("gem001", IconArt.Kind.Gem, 0)]
    [InlineData("water001", IconArt.Kind.Water, 0)]
    [InlineData("fertilizer001", IconArt.Kind.Fertilizer, 0)]
    [InlineData("fuel001", IconArt.Kind.Fuel, 0)]
    [InlineData("potion003", IconArt.Kind.Potion, 0)]
    [InlineData("sealed004", IconArt.Kind.SealedSeed, 4)]
    [InlineData("element002", IconArt.Kind.Element, 2)]
    [InlineData("darkBase", IconArt.Kind.Element, 5)]
    [InlineData("fireLock", IconArt.Kind.Lock, 1)]
    [InlineData("starYellow", IconArt.Kind.Star, 0)]
    [InlineData("starEmpty", IconArt.Kind.StarEmpty, 0)]
    [InlineData("newPot", IconArt.Kind.Pot, 0)]
    [InlineData("mace002", IconArt.Kind.Hammer, 0)]
    public void Names_pick_their_picture_and_element(string name, IconArt.Kind kind, int element)
    {
        Assert.Equal((kind, element), IconArt.Classify(name));
    }

    [Fact]
    public void Elements_have_their_own_colours()
    {
        var colours = Enumerable.Range(1, 5).Select(IconArt.ElementColor).ToList();
        Assert.Equal(5, colours.Distinct().Count());
    }
}
