using Mossvale.Balance;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Balance;

/// <summary>
/// The shipped chapters read in order: each stage's button shows a higher level range than the one
/// before and its monsters are no weaker, the boss stage strongest; the first collecting land opens
/// for a player who has cleared chapter 101.
/// </summary>
public sealed class StageOrderTests : IDisposable
{
    private readonly ShippedTables tables = new();

    public void Dispose() => tables.Dispose();

    [Theory]
    [InlineData(101)]
    [InlineData(102)]
    public void Each_stage_of_a_chapter_shows_a_higher_level_range_and_is_no_weaker_than_the_last(int chapter)
    {
        var zm = GameInstance.ZoneManager;
        var stages = ContentsManager.Zones!.zones.Where(z => z.id / 100 == chapter && z.id > 10000).OrderBy(z => z.id).ToList();
        Assert.True(stages.Count >= 3);

        for (var i = 1; i < stages.Count; i++)
        {
            var (before, row) = (stages[i - 1], stages[i]);
            var shown = (Low(zm.GetStageLevelText(before.id)), Low(zm.GetStageLevelText(row.id)));
            Assert.True(shown.Item2 > shown.Item1, $"#{i + 1} ({row.id}) shows {zm.GetStageLevelText(row.id)} after {zm.GetStageLevelText(before.id)}");
            Assert.True(row.coverage >= before.coverage, $"{row.id}'s monsters (level {row.coverage}) are weaker than {before.id}'s ({before.coverage})");
        }

        if (stages.FirstOrDefault(z => z.named > 0) is { } boss)
        {
            Assert.Equal(stages.Max(z => z.coverage), boss.coverage);
            Assert.Equal(stages[^1].id, boss.id);
        }
    }

    [Fact]
    public void The_first_collecting_land_opens_for_a_player_who_has_cleared_chapter_101()
    {
        // The region opens at the level of its first stage's monsters (the harness boots a game of its own).
        var opensAt = ContentsManager.Zones!.GetContent(ContentsManager.Zones.GetContent(501)!.coverage)!.coverage;
        var weekly = Catalogue.DeckOf(50101);
        var level = GameUtil.CalUserLevel(weekly.UserExp);

        Assert.All(Enumerable.Range(10101, 5), zone => Assert.Contains(zone, weekly.Cleared));
        Assert.True(level >= opensAt, $"Herb Valley opens at level {opensAt}; chapter 101 done leaves level {level} ({weekly.UserExp} exp)");
    }

    // "Lv.a~b": a.
    private static int Low(string? text)
    {
        Assert.NotNull(text);
        Assert.StartsWith("Lv.", text, StringComparison.Ordinal);
        return int.Parse(text![3..text.IndexOf('~', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
    }
}
