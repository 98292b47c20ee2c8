/*
 * Exercises the offline save from the player state down to the disk: the main file, its ".bak"
 * copy, the temporary file and the "corrupt-" copies set aside. A test usually lets InitUserData
 * load or create the data, changes a property, which writes the file at once, and then reads the
 * files directly. Restart gives a second manager over the same folder, so what it loads is what
 * really reached the disk. Failures are staged by damaging the files or by replacing the store's
 * OpenTemp and ReadFile delegates, which has to happen before the call under test.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

public class SaveFileTests
{
    [Fact]
    public void SavedTreeReadsBackFieldForFieldInTheFileFormat()
    {
        using var f = new StateFixture(missions: 32);
        var user = f.User;
        user.InitUserData();
        user.SetNick("Anna#1234");
        // These parts of the tree are set directly, past the manager's setters; they reach the
        // disk because the Gold assignment further down writes the whole tree.
        user.UserData.zoneCollection = null;
        user.UserData.missions = [new MissionData { dataArray = new byte[32] }];
        user.UserData.missions[0].dataArray![5] = 3;
        // Repeated sets of one id must replace its record. Id 11001 ends at level 4 + 1 = 5 and id
        // 11005 at 4 + 2 = 6, so the file holds two records and not ten.
        for (var i = 0; i < 5; i++)
        {
            user.SetLobbyStruct(new StructData { id = 11001, level = (sbyte)(i + 1) });
            user.SetLobbyStruct(new StructData { id = 11005, level = (sbyte)(i + 2) });
        }

        user.UserData.friendBoids = [new BoidData { x = 1.5f, y = -0.25f, z = 3e-5f, uid = 7 }];
        // The amount is above 2,147,483,647, so it would be lost if gold passed through a 32-bit
        // number on the way to the file or back.
        user.Gold = 123_456_789_012L;

        var text = File.ReadAllText(f.SavePath);
        // Once the CRLF pairs are taken out no line feed may remain, which proves that the file
        // has no bare "\n" line ends.
        Assert.DoesNotContain("\n", text.Replace("\r\n", string.Empty, StringComparison.Ordinal));
        Assert.Contains("\"plantLastClears\": []", text);
        Assert.Contains("\"mineLastClears\": []", text);
        Assert.Contains("\"nick\": \"Anna#1234\"", text);
        // The file keeps the full name with its number, while Nick gives just the part before the
        // "#".
        Assert.Equal("Anna", user.Nick);

        var saved = JsonMapper.FromJson<UserData>(text)!;
        Assert.Equal(32, saved.missions![0].dataArray!.Length);
        Assert.Equal(2, saved.lobbyStructs!.Count);
        Assert.Equal([5, 6], saved.lobbyStructs.Select(s => (int)s.level).Order());

        var restarted = f.Restart();
        restarted.InitUserData();
        // Comparing the two trees as file text covers each written field at once, including the
        // null collection and the small float 3e-5.
        Assert.Equal(SaveFileStore.ToFileText(user.UserData), SaveFileStore.ToFileText(restarted.UserData));
        Assert.Equal(123_456_789_012L, restarted.Gold);
        Assert.Equal(SaveReadState.Loaded, restarted.LastReadState);
    }

    [Fact]
    public void AWriteThatFailsPartWayLeavesThePreviousFileLoadable()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetNick("Anna#1");
        f.User.Gold = 700;
        var before = File.ReadAllText(f.SavePath);
        // The temporary file takes 64 bytes and then the write throws, as on a full disk. The
        // store has to finish this file before it touches the real save, or the 700 gold would be
        // lost.
        f.User.SaveFile.OpenTemp = path => new FailingStream(path, failAfter: 64);
        var problems = ProblemsOf(f.User);

        f.User.Gold = 900;

        Assert.Equal(before, File.ReadAllText(f.SavePath));
        // The half-written temporary file must be gone as well as the old save being intact.
        Assert.False(File.Exists(f.SavePath + ".tmp"));
        Assert.Equal([SaveProblem.WriteFailed], problems);
        Assert.True(f.Log.Contains("Failed to save user_data.json"));
        var restarted = f.Restart();
        restarted.InitUserData();
        Assert.Equal(700, restarted.Gold);
    }

    [Fact]
    public void TheFileBeforeTheLastSaveIsKeptAsTheBackup()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.Gem = 60;
        // This second write turns the file with 60 gems into the backup, so the backup is one save
        // behind the 70 in the main file.
        f.User.Gem = 70;
        var backup = JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath + ".bak"))!;
        Assert.Equal(60, backup.player!.gem);
    }

    // The backup is read only when the save is broken: a device or a pipe there is never opened.
    [Theory]
    [InlineData(Mossvale.Engine.Tests.OddFiles.Kind.DevZero)]
    [InlineData(Mossvale.Engine.Tests.OddFiles.Kind.Pipe)]
    [InlineData(Mossvale.Engine.Tests.OddFiles.Kind.Folder)]
    public void ABrokenSaveWhoseBackupIsNoFileIsReportedUnreadable(Mossvale.Engine.Tests.OddFiles.Kind odd)
    {
        using var f = new StateFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        // The JSON stops in the middle of a value, so parsing fails and the store has to turn to
        // the backup.
        File.WriteAllText(f.SavePath, "{\"player\": {\"nick\": \"Anna#1\", \"gold\": ");
        Mossvale.Engine.Tests.OddFiles.Make(f.SavePath + ".bak", odd);

        // The out value is set by the call before the conditional picks a result. A null tree
        // passes on the state the store reported, while a returned tree becomes Loaded and fails
        // the assertion. Reading a zero device has no end and a pipe without a writer blocks,
        // hence the call through Within.
        var state = Mossvale.Engine.Tests.OddFiles.Within(() => new SaveFileStore(f.SavePath).LoadUserData(0, out var s, out _) is null ? s : SaveReadState.Loaded, "the save's read");

        Assert.Equal(SaveReadState.Unreadable, state);
    }

    // An empty file is what a pipe or a device looks like from outside: it is moved aside whole, never opened.
    [Fact]
    public void AnEmptySaveWithoutABackupIsSetAsideAndReported()
    {
        using var f = new StateFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        File.WriteAllText(f.SavePath, string.Empty);
        var problems = ProblemsOf(f.User);

        f.User.InitUserData();
        // This change would normally write a file. The check below that none exists therefore
        // shows both that the empty file was moved and that saving stayed blocked.
        f.User.Gold = 5;

        Assert.Equal(SaveReadState.Unreadable, f.User.LastReadState);
        Assert.Equal([SaveProblem.Unreadable], problems);
        Assert.False(File.Exists(f.SavePath));
        Assert.Equal(string.Empty, File.ReadAllText(f.User.SaveFile.CorruptCopyPath!));
    }

    /// <summary>
    /// The cases fail in different ways: text cut short, a gem count too large for its field, and
    /// three valid JSON texts that hold no player record. Parsing without an error is therefore not
    /// enough for a save to count as loaded.
    /// </summary>
    [Theory]
    [InlineData("{\"player\": {\"nick\": \"Anna#1\", \"gold\": ")]
    [InlineData("{\"player\": {\"nick\": \"Anna#1\", \"gem\": 99999999999}}")]
    [InlineData("{}")]
    [InlineData("{\"player\": null}")]
    [InlineData("{\"ints\": {\"last_clear_zone\": 10101}}")]
    public void AnUnreadableSaveIsKeptReportedAndNeverWrittenOver(string broken)
    {
        using var f = new StateFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        File.WriteAllText(f.SavePath, broken);
        var problems = ProblemsOf(f.User);

        // The start is followed by two changes that would each save. The file must still match
        // byte for byte as text, and the problem is raised once rather than once per blocked
        // change.
        f.User.InitUserData();
        f.User.Gold = 5;
        f.User.SetNick("Other#2");

        Assert.Equal(broken, File.ReadAllText(f.SavePath));
        Assert.Equal(SaveReadState.Unreadable, f.User.LastReadState);
        Assert.True(f.User.IsSaveBlocked);
        Assert.Equal([SaveProblem.Unreadable], problems);
        Assert.True(f.Log.Contains("The save file cannot be read"));
        // A copy is made beside the file here, and the file itself stays where it was, unlike the
        // empty save above, which is moved.
        Assert.Equal(broken, File.ReadAllText(f.User.SaveFile.CorruptCopyPath!));

        // A restart still finds the player's file, not a fresh start.
        var restarted = f.Restart();
        restarted.InitUserData();
        Assert.Equal(SaveReadState.Unreadable, restarted.LastReadState);

        // Accepting a fresh start lifts the block and writes a new file at once. The player's old
        // text then survives in the corrupt copy, which is why that copy is checked again
        // afterwards.
        restarted.AcceptFreshStart();
        Assert.False(restarted.IsSaveBlocked);
        Assert.NotEqual(broken, File.ReadAllText(f.SavePath));
        Assert.Equal(broken, File.ReadAllText(restarted.SaveFile.CorruptCopyPath!));
    }

    [Fact]
    public void AnUnreadableSaveWithAGoodBackupIsRestoredFromIt()
    {
        using var f = new StateFixture();
        SaveTwice(f);
        File.WriteAllText(f.SavePath, "{ torn");

        var restarted = f.Restart();
        // The listener must be attached before InitUserData, because the problem is raised during
        // the load.
        var problems = ProblemsOf(restarted);
        restarted.InitUserData();

        Assert.Equal(SaveReadState.RestoredFromBackup, restarted.LastReadState);
        Assert.Equal([SaveProblem.RestoredFromBackup], problems);
        // The newest save had 43 gold and was torn, so play goes on from the backup's 42 and loses
        // one save.
        Assert.Equal(42, restarted.Gold);
        Assert.False(restarted.IsSaveBlocked);

        // The restored file is in place, so the next save's backup is a good file, not the torn one.
        restarted.Gold = 50;
        // Saving 50 moves the current main file into the backup. It reads 42 only if the restore
        // had already replaced the torn text.
        Assert.Equal(42, JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath + ".bak"))!.player!.gold);
    }

    /// <summary>
    /// Each text is valid JSON without a usable player record. Taking it as a new player would let
    /// the following saves replace the good backup.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"player\": null, \"avatars\": []}")]
    [InlineData("{\"entries\": {\"password\": \"x\"}}")]
    public void ASaveWithoutAPlayerRecordGivesWayToTheBackupAndKeepsItThroughStartSaves(string foreign)
    {
        using var f = new StateFixture();
        SaveTwice(f);
        File.WriteAllText(f.SavePath, foreign);

        var restarted = f.Restart();
        var problems = ProblemsOf(restarted);
        restarted.InitUserData();

        Assert.Equal(SaveReadState.RestoredFromBackup, restarted.LastReadState);
        Assert.Equal([SaveProblem.RestoredFromBackup], problems);
        Assert.Equal("Anna", restarted.Nick);
        Assert.Equal(42, restarted.Gold);
        // The text that was replaced is not thrown away; it stays readable under the corrupt
        // copy's path.
        Assert.Equal(foreign, File.ReadAllText(restarted.SaveFile.CorruptCopyPath!));
        Assert.True(f.Log.Contains("could not be read"));

        // The saves of a start never push the good copy out.
        restarted.SetNick("Anna#1");
        restarted.Gold = 44;
        // SetNick leaves the gold alone, so the file displaced by the save of 44 still holds 42.
        Assert.Equal(42, JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath + ".bak"))!.player!.gold);
        var again = f.Restart();
        again.InitUserData();
        Assert.Equal(SaveReadState.Loaded, again.LastReadState);
        Assert.Equal(44, again.Gold);
    }

    [Fact]
    public void AResetStartsTheNextStartAfresh()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetNick("Anna#1");
        f.User.ResetUserData();
        // The reset removes the backup along with the save, so no copy of the old player is left
        // for a later start to load.
        Assert.False(File.Exists(f.SavePath));
        Assert.False(File.Exists(f.SavePath + ".bak"));

        var restarted = f.Restart();
        restarted.InitUserData();

        // The state is Missing and not Unreadable, so saving is open at once and the gold is the
        // initial record's 500.
        Assert.Equal(SaveReadState.Missing, restarted.LastReadState);
        Assert.False(restarted.IsSaveBlocked);
        Assert.Equal(string.Empty, restarted.Nick);
        Assert.Equal(500, restarted.Gold);
    }

    [Fact]
    public void ASaveThatMayNotBeReadIsPlayedFromItsBackupAndNeverWrittenOver()
    {
        using var f = new StateFixture();
        SaveTwice(f);
        // Both texts are taken before the refused start, 43 gold in the save and 42 in the backup,
        // to show that neither file changes.
        var newest = File.ReadAllText(f.SavePath);
        var previous = File.ReadAllText(f.SavePath + ".bak");

        var restarted = f.Restart();
        DenyReading(restarted.SaveFile, f.SavePath);
        var problems = ProblemsOf(restarted);
        restarted.InitUserData();
        restarted.Gold = 50;
        restarted.SetNick("Anna#1");

        // ReadFromBackup differs from RestoredFromBackup: the backup is played but not put in
        // place of the save, and saving stays blocked. The unreadable file may be sound and newer,
        // so writing over it would destroy progress.
        Assert.Equal(SaveReadState.ReadFromBackup, restarted.LastReadState);
        Assert.Equal([SaveProblem.PlayingBackupWithoutSaving], problems);
        Assert.True(restarted.IsSaveBlocked);
        Assert.Equal(newest, File.ReadAllText(f.SavePath));
        Assert.Equal(previous, File.ReadAllText(f.SavePath + ".bak"));
        // A refused read does not prove the content is damaged, so no corrupt copy is made.
        Assert.Empty(Directory.GetFiles(f.Host.Paths.PersistentDataPath, "*.corrupt-*"));
        Assert.True(f.Log.Contains("may not be read (permission denied)"));

        // Once the file reads again, its progress is all there.
        var later = f.Restart();
        later.InitUserData();
        Assert.Equal(SaveReadState.Loaded, later.LastReadState);
        Assert.Equal(43, later.Gold);
    }

    [Fact]
    public void ASaveThatMayNotBeReadWithoutABackupIsKeptAsUnreadable()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetNick("Anna#1");
        var newest = File.ReadAllText(f.SavePath);
        // With the backup in place the store would play from it, as in the test above; deleting it
        // leaves nothing to load.
        File.Delete(f.SavePath + ".bak");

        var restarted = f.Restart();
        DenyReading(restarted.SaveFile, f.SavePath);
        restarted.InitUserData();
        restarted.Gold = 50;

        Assert.Equal(SaveReadState.Unreadable, restarted.LastReadState);
        Assert.Equal(SaveProblem.Unreadable, restarted.SaveProblem);
        Assert.Equal(newest, File.ReadAllText(f.SavePath));

        // Starting over renames the file aside (no read needed) before the first write, and two saves later it is still there.
        restarted.AcceptFreshStart();
        restarted.Gold = 51;
        restarted.Gold = 52;
        Assert.Equal(newest, File.ReadAllText(restarted.SaveFile.CorruptCopyPath!));
        // The main file has by now been written by the fresh start and by both gold changes, so it
        // holds the last value, 52.
        Assert.Equal(52, JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath))!.player!.gold);
    }

    [Fact]
    public void StartsOnTheSameUnreadableCopiesKeepOneCopyOfEachContent()
    {
        using var f = new StateFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        File.WriteAllText(f.SavePath, "{ torn " + new string('x', 4096));
        // The backup is broken too, otherwise the first start would restore it and the later ones
        // would load normally.
        File.WriteAllText(f.SavePath + ".bak", "{ torn too");

        for (var start = 0; start < 4; start++)
        {
            // Each start falls a minute after the last, so a copy made per start could not pass as
            // one by sharing a time. Four starts must still leave a single copy, found by its
            // content.
            f.Clock.Advance(60);
            var store = f.Restart();
            store.InitUserData();
            Assert.Equal(SaveReadState.Unreadable, store.LastReadState);
        }

        var copies = Directory.GetFiles(f.Host.Paths.PersistentDataPath, "user_data.json.corrupt-*");
        Assert.Equal(File.ReadAllText(f.SavePath), File.ReadAllText(Assert.Single(copies)));

        // Another content, even in the same second as a kept one, is kept too.
        File.WriteAllText(f.SavePath, "{ torn differently");
        // The clock is not moved before this start, so the new copy must get a name that does not
        // collide with one already kept.
        var next = f.Restart();
        next.InitUserData();
        Assert.Equal(2, Directory.GetFiles(f.Host.Paths.PersistentDataPath, "user_data.json.corrupt-*").Length);
        Assert.Equal("{ torn differently", File.ReadAllText(next.SaveFile.CorruptCopyPath!));
    }

    [Fact]
    public void AChangeBeforePlayBeginsDoesNotWriteOverTheSave()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetNick("Anna#1");
        f.User.Gold = 321;
        var before = File.ReadAllText(f.SavePath);

        var early = f.Restart();
        // Nothing has been loaded at this point. If the setter wrote now, a tree without the
        // player's data would replace the save with its 321 gold.
        early.Gem = 1;
        Assert.Equal(before, File.ReadAllText(f.SavePath));
        early.InitUserData();
        Assert.Equal(321, early.Gold);
    }

    [Fact]
    public void OnlinePlayNeverWritesTheFile()
    {
        using var f = new StateFixture(offline: false);
        f.User.InitUserData();
        // Offline the same assignment would write the file; in online mode neither the start nor
        // the change may create one.
        f.User.Gold = 10;
        Assert.False(File.Exists(f.SavePath));
    }

    // Running as an administrator reads every file whatever its mode, so the refusal is staged.
    private static void DenyReading(SaveFileStore store, string path) =>
        store.ReadFile = p => p == path ? throw new UnauthorizedAccessException("Access to the path '" + p + "' is denied.") : File.ReadAllText(p);

    /// <summary>
    /// Stands in for a disk that fills up: bytes go to a real file until the limit, then Write
    /// throws. The part already written stays on disk, so the store's clean-up has something real
    /// to remove.
    /// </summary>
    private sealed class FailingStream(string path, int failAfter) : Stream
    {
        /// <summary>
        /// The file is opened as soon as the stream is constructed, and CreateNew throws if a
        /// temporary file of that name is already there.
        /// </summary>
        private readonly FileStream inner = new(path, FileMode.CreateNew, FileAccess.Write);
        /// <summary>
        /// Counts the bytes asked for, including those cut off, so it can go above failAfter.
        /// </summary>
        private int written;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Both overloads share one counter by ending in the span version, so the limit holds
        /// whichever one the writer calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 64 and 50 bytes written, a 30-byte buffer has room for 14. Those
            // reach the file, written becomes 80 and the call throws. Math.Max keeps the room at
            // zero for a further write after that.
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            // Reaching the limit exactly is still a success; the first byte beyond it fails.
            if (written > failAfter)
            {
                throw new IOException("No space left on device");
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Closing the inner file releases its handle, without which Windows would refuse
                // to delete the temporary file.
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }

    // A new player's save written twice: the file holds 43 gold, its backup 42.
    private static void SaveTwice(StateFixture f)
    {
        f.User.InitUserData();
        f.User.SetNick("Anna#1");
        f.User.Gold = 42;
        f.User.Gold = 43;
    }

    // The save problems the player state raises from now on.
    private static List<SaveProblem> ProblemsOf(UserDataManager user)
    {
        var problems = new List<SaveProblem>();
        // The returned list stays attached and grows as problems are raised, so callers take it
        // before the action and read it after.
        user.SaveProblemRaised += problems.Add;
        return problems;
    }
}
