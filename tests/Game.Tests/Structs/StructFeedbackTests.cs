/*
 * Checks what the player reads once an upgrade is confirmed. Each card test sets the office high
 * enough to permit the upgrade, builds the layer, starts and confirms without waiting, then reads
 * the cards from the hub's feedback panel through StructFixture.Cards. A card fills only the value
 * row that belongs to its structure, and some upgrades give no card or no value row at all.
 */
namespace Mossvale.Game.Tests.Structs;

/// <summary>The upgrade card after a confirmation and the time texts on it.</summary>
public class StructFeedbackTests
{
    /// <summary>
    /// The change of format lies above 3600, not at it: exactly one hour still reads "60m 00s". For
    /// 3661 seconds the hour form drops the odd second and gives "1h 01m".
    /// </summary>
    [Theory]
    [InlineData(59, "0m 59s")]
    [InlineData(3600, "60m 00s")]
    [InlineData(3661, "1h 01m")]
    public void TimesAboveAnHourShowHoursAndMinutes(int seconds, string text)
    {
        using var f = new StructFixture();
        Assert.Equal(text, LobbyStructGimmick.GetTimeString(seconds));
    }

    [Theory]
    [InlineData(11008, 1, "Lv.1 -> 2", "Water store 30 → 40, refill 4m 40s → 4m 20s")]
    [InlineData(11001, 0, null, null)] // the oil drilling's first level has no card
    public void AConfirmedUpgradeShowsWhatItsLevelBrings(int id, int level, string? levels, string? line)
    {
        using var f = new StructFixture();
        f.SetUserLevel(30);
        f.SetRecord(11005, 6, 3);
        f.SetRecord(id, level, 3);
        f.Build();
        var control = f.Control(id);
        control.RunUpgradeStruct();
        control.FinishUpgradeStruct();
        Assert.Equal(level + 1, control.GetSelectLevel());
        // A null levels column marks a row that expects no card, so the checks on its text are
        // skipped.
        if (levels == null)
        {
            Assert.Empty(f.Cards);
            return;
        }

        var card = Assert.Single(f.Cards);
        Assert.Equal(levels, card.lvS);
        Assert.StartsWith("Upgrade complete!", card.unlockS);
        Assert.Contains(line!, card.unlockS);
    }

    // The card's value row names what the new level holds; the other rows stay empty.
    [Theory]
    [InlineData(11001, 1, "fuel", "15 -> 20")]
    [InlineData(11008, 1, "well", "30 -> 40")]
    [InlineData(11005, 7, "struct", "3 -> 4")]
    [InlineData(11002, 1, null, null)]
    public void AStructuresCardNamesWhatItsNewLevelHolds(int id, int level, string? row, string? value)
    {
        using var f = new StructFixture();
        f.SetUserLevel(30);
        // Any other structure gets an office at level 9, which permits its upgrade. For the office
        // itself this writes the tested level, and the next call repeats the same record.
        f.SetRecord(11005, id == 11005 ? level : 9, 3);
        f.SetRecord(id, level, 3);
        f.Build();
        var control = f.Control(id);
        control.RunUpgradeStruct();
        control.FinishUpgradeStruct();

        var card = Assert.Single(f.Cards);
        var rows = new Dictionary<string, string>
        {
            ["fuel"] = card.fuelS, ["well"] = card.wellS, ["struct"] = card.structS, ["skill"] = card.skillS, ["vege"] = card.vegeS,
        };
        // Compares the whole set of filled rows, so a value that leaks into a second row fails as
        // well. A null row expects none to be filled, as for 11002.
        Assert.Equal(row == null ? [] : [row], rows.Where(r => r.Value.Length > 0).Select(r => r.Key));
        if (row != null)
        {
            Assert.Equal(value, rows[row]);
        }
    }

    [Fact]
    public void TheLabsCardGoesToTheLabView()
    {
        using var f = new StructFixture();
        f.SetUserLevel(30);
        f.SetRecord(11005, 6, 3);
        f.Build();
        var lab = f.Control(11009);
        lab.RunUpgradeStruct();
        lab.FinishUpgradeStruct();
        // The lab's card comes first, followed by the planted units' cards.
        var card = f.Cards[0];
        Assert.Equal(FeedbackPanel.FeedbackType.Lab, card.type);
        // Read after the confirmation, yet it matches the left side of the card: FarmSkill still
        // has its old value here, and the card announces a rise of 2.
        var skill = f.User.FarmSkill;
        Assert.Equal(skill + " -> " + (skill + 2), card.skillS);
    }
}
