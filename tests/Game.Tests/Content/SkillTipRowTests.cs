/*
 * Boots the game on a ZoneSceneHost, collects the skill ids that GetSkillInfo returns for each
 * companion row, and then asks the tables, texts and icons for each id.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Content;

/// <summary>Every skill an information panel or a unit card can show, for every shipped unit and avatar, has its row, its words and its picture.</summary>
public sealed class SkillTipRowTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_shown_skill_has_a_row_a_description_and_an_icon()
    {
        game.Boot();
        var data = GameInstance.DataManager;
        var items = GameInstance.ItemDataManager;
        var shown = new SortedSet<int>();
        foreach (var row in ContentsManager.Companions!.companions)
        {
            var list = data.GetSkillInfo(row, null, row.id < 500);
            // The list is flat, with a skill id at each even position. A last element without a
            // partner is ignored: five elements yield positions 0 and 2.
            for (var k = 0; k + 1 < list.Count; k += 2)
            {
                shown.Add(list[k]);
            }
        }

        // Two known ids prove that the collection worked; an empty set would pass the check below.
        Assert.Contains(102, shown);
        Assert.Contains(103, shown);
        Assert.All(shown, id =>
        {
            var row = ContentsManager.Skills!.GetContent(id);
            Assert.True(row != null, "no skill row " + id);
            Assert.False(string.IsNullOrWhiteSpace(ContentsManager.Texts.LoadSingleText(row!.textId)), "no words for skill " + id);
            Assert.True(items.LoadSkillIcon(row.icon ?? string.Empty, id) != null, "no picture for skill " + id);
        });
        // Catches lookups that failed inside the game code without changing its result.
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.StartsWith("no skill row", StringComparison.Ordinal));
    }
}
