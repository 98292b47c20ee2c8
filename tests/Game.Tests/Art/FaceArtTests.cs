/*
 * Paints faces in memory and checks that they can be told apart by kind, element, reach and avatar
 * variant. Each painting test varies one trait, holds the others fixed and hands its named
 * pictures to AssertPaintedAndApart. The last test paints nothing: it checks which kind an id and
 * body name select.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Art;

public class FaceArtTests
{
    [Fact]
    public void Every_kind_has_its_own_face()
    {
        var faces = Enum.GetValues<FaceArt.Kind>()
            .Select(kind => (Name: kind.ToString(), Image: PictureChecks.Paint(64, 64, p => FaceArt.Paint(p, kind, 3, ranged: false, variant: 0))))
            .ToList();
        AssertPaintedAndApart(faces);
    }

    [Theory]
    [InlineData(FaceArt.Kind.Plant)]
    [InlineData(FaceArt.Kind.Summon)]
    [InlineData(FaceArt.Kind.Monster)]
    [InlineData(FaceArt.Kind.Boss)]
    [InlineData(FaceArt.Kind.Core)]
    public void Units_of_an_element_kind_differ_by_element_and_by_reach(FaceArt.Kind kind)
    {
        var faces = Enumerable.Range(1, 5)
            .Select(e => (Name: $"{kind} {e}", Image: PictureChecks.Paint(64, 64, p => FaceArt.Paint(p, kind, e, ranged: false, variant: 0))))
            .ToList();
        if (kind is FaceArt.Kind.Plant or FaceArt.Kind.Monster)
        {
            // The ranged face uses element 1, so its melee twin in the list differs from it by
            // reach alone. Six faces then make 15 pairs.
            faces.Add(($"{kind} ranged", PictureChecks.Paint(64, 64, p => FaceArt.Paint(p, kind, 1, ranged: true, variant: 0))));
        }

        AssertPaintedAndApart(faces);
    }

    [Fact]
    public void Avatars_differ_by_variant()
    {
        var faces = Enumerable.Range(0, 3)
            .Select(v => (Name: $"avatar {v}", Image: PictureChecks.Paint(64, 64, p => FaceArt.Paint(p, FaceArt.Kind.Avatar, 0, ranged: false, variant: v))))
            .ToList();
        AssertPaintedAndApart(faces);
    }

    private static void AssertPaintedAndApart(List<(string Name, PixelImage Image)> faces)
    {
        foreach (var (name, image) in faces)
        {
            // More than half the pixels must be inked, as a face is expected to fill much of its
            // square.
            Assert.True(PictureChecks.Coverage(image) > 0.5f, name + " is nearly blank");
        }

        for (var i = 0; i < faces.Count; i++)
        {
            for (var j = i + 1; j < faces.Count; j++)
            {
                // Starting j after i compares each pair once and no face with itself. The limit of
                // 0.01 is a mean of about 2.55 levels out of 255 per channel byte.
                Assert.True(PictureChecks.Difference(faces[i].Image, faces[j].Image) > 0.01f, faces[i].Name + " looks like " + faces[j].Name);
            }
        }
    }

    /// <summary>
    /// The row with a null body shows that the id alone must be enough to find a kind.
    /// </summary>
    [Theory]
    [InlineData(101, "avatar_ari", FaceArt.Kind.Avatar)]
    [InlineData(801, "mascot_moss", FaceArt.Kind.Mascot)]
    [InlineData(501, "summon_guard", FaceArt.Kind.Summon)]
    [InlineData(1204, "plant_1204", FaceArt.Kind.Plant)]
    [InlineData(3102, "mon_fire_ranged", FaceArt.Kind.Monster)]
    [InlineData(3901, "core_main", FaceArt.Kind.Core)]
    [InlineData(3951, "boss_thornback", FaceArt.Kind.Boss)]
    [InlineData(3802, "visitor_barrel", FaceArt.Kind.Visitor)]
    [InlineData(3502, null, FaceArt.Kind.Monster)]
    public void Ids_and_bodies_pick_their_kind(int id, string? body, FaceArt.Kind kind) => Assert.Equal(kind, FaceArt.KindOf(id, body));
}
