/*
 * Checks the stored form of preferences and the DataManager settings built on them. Many tests
 * write through one side, raw f.Host.Prefs or the typed PrefsSave and DataManager calls, and read
 * through the other, so that key names and formats are fixed as well as round trips. Unreadable
 * values must come back as empty results, not as exceptions. The password is kept apart, in
 * f.Host.Credentials.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

public class PreferenceTests
{
    /// <summary>
    /// The kind byte 01 comes first, then four bytes per value, lowest first: 31 is 1F 00 00 00 and
    /// -1 is FF FF FF FF. There is no count, so an empty array is the kind byte alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 31, 32, 33 }, "01 1F 00 00 00 20 00 00 00 21 00 00 00")]
    [InlineData(new int[0], "01")]
    [InlineData(new[] { -1, int.MaxValue }, "01 FF FF FF FF FF FF FF 7F")]
    public void IntegerArraysUseTheKindByteAndLittleEndianValues(int[] values, string hex)
    {
        var text = PrefsCodec.EncodeIntArray(values);
        // Aggregate has no seed and would throw on an empty sequence; the kind byte guarantees at
        // least one pair.
        Assert.Equal(hex, Convert.ToHexString(Convert.FromBase64String(text)).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));
        using var f = new StateFixture();
        Assert.Equal(values, PrefsCodec.DecodeIntArray(text, "k"));
    }

    /// <summary>
    /// After the kind byte 02 comes a four-byte count, then the bits, lowest first: true, false,
    /// true is binary 101, or 05. Nine values need a second byte, whose lowest bit holds the ninth.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, "02 03 00 00 00 05")]
    [InlineData(new[] { false, false, false, false, false, false, false, false, true }, "02 09 00 00 00 00 01")]
    [InlineData(new bool[0], "02 00 00 00 00")]
    public void BooleanArraysAreCountedBits(bool[] values, string hex)
    {
        var text = PrefsCodec.EncodeBoolArray(values);
        Assert.Equal(hex.Replace(" ", string.Empty, StringComparison.Ordinal), Convert.ToHexString(Convert.FromBase64String(text)));
        using var f = new StateFixture();
        Assert.Equal(values, PrefsCodec.DecodeBoolArray(text, "k"));
    }

    [Theory]
    [InlineData("AR8AAAAg")] // kind 1, length not a multiple of 4
    [InlineData("Ah8AAAA=")] // kind 2 where integers are expected
    [InlineData("not base64!")]
    [InlineData("")]
    public void MalformedIntegerArraysReadEmptyWithALogLine(string stored)
    {
        using var f = new StateFixture();
        f.Host.Prefs.SetString("selectedBattleItems", stored);
        Assert.Empty(PrefsSave.GetIntArray("selectedBattleItems"));
        Assert.True(f.Log.Entries.Count > 0);

        // The battle-item choice falls back to its defaults on an empty read.
        f.Data.Init();
        Assert.Equal([31, 32, 33], f.Data.selectedBattleItems!);
    }

    [Theory]
    [InlineData("AQEAAAA=")] // kind 1 where booleans are expected
    [InlineData("AhAAAAAB")] // sixteen values in one byte
    [InlineData("AgMA")]
    [InlineData("%%%")]
    public void MalformedBooleanArraysReadEmpty(string stored)
    {
        using var f = new StateFixture();
        f.Host.Prefs.SetString("firstGuides", stored);
        // The whole array is given up: a damaged value yields no partial result.
        Assert.Empty(PrefsSave.GetBoolArray("firstGuides"));
    }

    /// <summary>
    /// Only equality with 1 counts, so other nonzero numbers such as 2 and -1 read as false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABooleanIsTrueOnlyForAStoredOne(int stored, bool expected)
    {
        using var f = new StateFixture();
        f.Host.Prefs.SetInt("debug_mode", stored);
        Assert.Equal(expected, PrefsSave.GetBool(SaveKey.DEBUG_MODE));
    }

    [Fact]
    public void SupporterListsSurviveASemicolonInANickname()
    {
        using var f = new StateFixture();
        NeighborData[] supporters =
        [
            new() { id = 1, level = 12, nick = "Bo;b#77", unitId = 1201, unitRank = 2 },
            new() { id = 2, nick = "Cara#5", loginUt = 99 },
        ];
        // Records are written one after another, each opened by a semicolon and a brace. A reader
        // that split at each semicolon would cut the first nickname in two.
        PrefsSave.SaveObjectArrayData(SaveKey.SUPPORTER_DATA, supporters);
        var stored = f.Host.Prefs.GetString("supporter_data");
        Assert.StartsWith(";{", stored);

        var read = PrefsSave.LoadObjectArrayData<NeighborData>(SaveKey.SUPPORTER_DATA);
        Assert.Equal(["Bo;b#77", "Cara#5"], read.Select(r => r.nick));
        Assert.Equal(1201, read[0].unitId);

        PrefsSave.SaveObjectArrayData(SaveKey.SUPPORTER_DATA, Array.Empty<NeighborData>());
        // An empty list is stored as an empty string, which replaces the old records and reads
        // back as no records.
        Assert.Equal(string.Empty, f.Host.Prefs.GetString("supporter_data"));
        Assert.Empty(PrefsSave.LoadObjectArrayData<NeighborData>(SaveKey.SUPPORTER_DATA));
    }

    [Fact]
    public void ABrokenRecordInTheSupporterListIsSkipped()
    {
        using var f = new StateFixture();
        // Three records, of which the middle one is not valid JSON. Its neighbours must survive,
        // and the log must name the key.
        f.Host.Prefs.SetString("supporter_data", ";{\"id\": 1, \"nick\": \"A\"};{\"id\": ;{\"id\": 3}");
        var read = PrefsSave.LoadObjectArrayData<NeighborData>(SaveKey.SUPPORTER_DATA);
        Assert.Equal([1, 3], read.Select(r => r.id));
        Assert.True(f.Log.Contains("supporter_data"));
    }

    [Fact]
    public void ThePasswordStaysOutOfThePreferencesAndTheLog()
    {
        const string secret = "s3cret-Pa55";
        using var f = new StateFixture();
        f.Data.MailAddress = "anna@example.org";
        f.Data.SetAccount("anna", secret);
        // Writes the preferences to disk, so the file read below holds what SetAccount stored.
        f.Host.Prefs.Save();

        Assert.DoesNotContain(secret, File.ReadAllText(f.PreferencesPath));
        Assert.DoesNotContain(f.Log.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
        Assert.Equal(secret, f.Host.Credentials.Get("password"));
        Assert.Equal("anna", f.Host.Prefs.GetString("account"));
        Assert.Equal("anna@example.org", f.Host.Prefs.GetString("mailaddress"));

        // A new manager stands in for a later start: SetLocalAccount has to bring the account back
        // from the two stores.
        var later = new DataManager { User = f.User };
        later.SetLocalAccount();
        Assert.Equal(secret, later.Password);
        Assert.True(later.IsAccountCreated());
        Assert.True(later.CheckAccountLink());
    }

    [Fact]
    public void TheDebugResetForgetsThePasswordToo()
    {
        using var f = new StateFixture();
        f.Data.SetAccount("anna", "pw");
        f.Data.DebugReset();
        f.Data.DebugReset();
        // Two calls leave the password in place; the third wipes the data and asks the application
        // to quit.
        Assert.Equal("pw", f.Host.Credentials.Get("password"));
        f.Data.DebugReset();
        Assert.Null(f.Host.Credentials.Get("password"));
        Assert.False(f.Host.Prefs.HasKey("account"));
        Assert.True(f.Host.QuitRequested);
        Assert.True(f.Log.Contains("Remove All Data! Restart Application."));
    }

    [Fact]
    public void UnitTagsStartFromTheirDefaultsWithoutStoringThem()
    {
        using var f = new StateFixture();
        Assert.Equal([1001], f.Data.newUnits);
        // Reading the default list must not write it, so the key is still absent.
        Assert.False(f.Host.Prefs.HasKey("newUnits"));
        Assert.Equal([101], f.Data.newAvatas);

        // False means that the unit was already known; only a new unit is tagged and returns true.
        Assert.False(f.Data.AddUnitTagList(1001));
        Assert.True(f.Data.AddUnitTagList(1002));
        Assert.Equal([1001, 1002], f.Data.newUnits);
        Assert.Equal([1001, 1002], f.Data.checkedUnits);

        f.Data.RemoveNewUnitList(1001);
        // Removing a unit that is not in the list changes nothing.
        f.Data.RemoveNewUnitList(5555);
        Assert.Equal([1002], f.Data.GetNewUnitTagList());
        // Unit 1001 has left the new list but stays in checkedUnits, so it is not tagged as new a
        // second time.
        Assert.False(f.Data.AddUnitTagList(1001));
    }

    [Fact]
    public void GuideMarksGrowOnReadAndIgnoreWritesPastTheEnd()
    {
        using var f = new StateFixture();
        // Reading guide 3 stretches the stored array to 3 + 1 = 4 entries, all false. A write does
        // not stretch it, so a mark has to be read before it can be set.
        Assert.False(f.Data.GetFirstGuides(3));
        Assert.Equal(new bool[4], PrefsSave.GetBoolArray("firstGuides"));
        f.Data.SetFirstGuides(3, true);
        Assert.True(f.Data.GetFirstGuides(3));
        Assert.Throws<AssertionFailedException>(() => f.Data.SetFirstGuides(9, true));
        Assert.Equal(4, PrefsSave.GetBoolArray("firstGuides").Length);
    }

    [Fact]
    public void TheDebugSwitchAndTheLastClearedZoneAreStored()
    {
        using var f = new StateFixture();
        Assert.False(f.Data.CanIgnoreTuto());
        f.Data.ToogleDebugMode();
        Assert.Equal(1, f.Host.Prefs.GetInt("debug_mode"));
        f.Data.ToogleDebugMode();
        Assert.Equal(0, f.Host.Prefs.GetInt("debug_mode"));
        f.Data.CompletedTuto();
        Assert.Equal(991, f.Host.Prefs.GetInt("last_clear_zone"));
        // The debug switch is off again here, so the true comes from the completed tutorial.
        Assert.True(f.Data.CanIgnoreTuto());
    }
}
