/*
 * Loads sprites through the game's item data manager and checks that they carry ink and differ
 * from one another. One test takes its names from the item table, while the others use fixed lists
 * of units, monsters and named pictures. All end in AssertApart, which crops each sprite out of
 * its image and then measures the copies with PictureChecks. Each test creates a FarmFixture
 * before it fetches the shared manager and keeps it until the checks are over.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.Art;

/// <summary>The pictures the game loads by name for the shipped tables: each has its own, and none is blank.</summary>
public class ShippedPictureTests
{
    [Fact]
    public void Every_item_type_shows_a_picture_of_its_own()
    {
        using var f = new FarmFixture();
        var items = GameInstance.ItemDataManager;
        // Items are grouped by the kind and element their icon name classifies to, and the first
        // of each group stands for it. Two icons that both classify as (Potion, 0) count once, so
        // they may look the same.
        var pictures = (ContentsManager.Items?.items ?? [])
            .Where(i => !string.IsNullOrEmpty(i.icon))
            .GroupBy(i => IconArt.Classify(i.icon!))
            .Select(g => (Name: g.First().icon!, Sprite: items.LoadItemIcon(g.First().icon!)))
            .ToList();

        // A missing table becomes an empty list above, which would pass the later checks with
        // nothing compared; this minimum stops that.
        Assert.True(pictures.Count >= 20, "the item table names too few kinds of picture");
        // Nulls are ruled out here because the next line treats each sprite as present.
        Assert.All(pictures, p => Assert.NotNull(p.Sprite));
        AssertApart(pictures.Select(p => (p.Name, p.Sprite!)).ToList());
    }

    [Fact]
    public void Units_avatars_and_monsters_have_faces_that_differ()
    {
        using var f = new FarmFixture();
        var items = GameInstance.ItemDataManager;
        (string, Sprite)[] faces =
        [
            ("avatar 101", items.LoadUnitIcon(101)!),
            ("mascot 801", items.LoadUnitIcon(801)!),
            ("fire melee 1001", items.LoadUnitIcon(1001)!),
            ("water melee 1101", items.LoadUnitIcon(1101)!),
            ("water ranged 1103", items.LoadUnitIcon(1103)!),
            ("fire monster 3101", items.LoadMonsterIcon(3101)!),
            ("core 3901", items.LoadMonsterIcon(3901)!),
            ("boss 3951", items.LoadMonsterIcon(3951)!),
        ];

        AssertApart(faces.ToList());
    }

    [Fact]
    public void The_pictures_the_code_asks_for_by_name_differ_from_their_neighbours()
    {
        using var f = new FarmFixture();
        var items = GameInstance.ItemDataManager;
        (string, Sprite)[] pictures =
        [
            ("bless", items.LoadItemIcon("bless")!),
            ("green fertiliser", items.LoadItemIcon("fertilizerGreen")!),
            ("fertiliser", items.LoadItemIcon("fertilizer001")!),
            ("heart", items.LoadItemIcon("heart001")!),
            ("star", ArtSprites.Icon("starYellow")),
            ("hammer", items.LoadItemIcon("mace001")!),
            ("axe", items.LoadItemIcon("axe001")!),
            ("upgrade ticket", items.LoadItemIcon("ticket001")!),
            ("pot", items.LoadItemIcon("pot001")!),
            ("new pot", items.LoadExtentIcon("newPot")!),
        ];
        // The pairs are compared within this list only; the sealed seeds below form a separate
        // group.
        AssertApart(pictures.ToList());

        // The sealed seeds' packets each carry their element's colour (the sixth all five).
        AssertApart(Enumerable.Range(1, 6).Select(e => ("sealed seed " + e, items.LoadSeedIcon(e)!)).ToList());
    }

    // Pictures of one size must not be the same; each must carry ink.
    private static void AssertApart(List<(string Name, Sprite Sprite)> pictures)
    {
        // Cropping comes first because the checks read a whole image, and a sprite may cover only
        // a region of one.
        var images = pictures.Select(p => (p.Name, Image: Crop(p.Sprite))).ToList();
        foreach (var (name, image) in images)
        {
            Assert.True(PictureChecks.Coverage(image) > 0.1f, name + " is nearly blank");
        }

        for (var i = 0; i < images.Count; i++)
        {
            for (var j = i + 1; j < images.Count; j++)
            {
                // Difference walks the first image's bytes and indexes the second alike, so a
                // smaller second image would throw. Sprites listed together need equal sizes.
                Assert.True(PictureChecks.Difference(images[i].Image, images[j].Image) > 0.01f, images[i].Name + " looks like " + images[j].Name);
            }
        }
    }

    /// <summary>
    /// Copies the sprite's rectangle into an image of its own: pixel (0, 0) of the copy comes from
    /// (X, Y) of the source.
    /// </summary>
    private static PixelImage Crop(Sprite sprite)
    {
        var image = new PixelImage(sprite.Name, sprite.Width, sprite.Height);
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                image.SetPixel(x, y, sprite.Image.GetPixel(sprite.X + x, sprite.Y + y));
            }
        }

        return image;
    }
}
