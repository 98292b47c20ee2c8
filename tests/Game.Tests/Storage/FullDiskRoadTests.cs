using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>The disk fills up under a harvest: the save on disk stays the one before it, whole, and the player is told.</summary>
public sealed class FullDiskRoadTests
{
    [Fact]
    public void A_save_on_a_full_disk_keeps_the_old_file_and_tells_the_player()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        game.PassTime(FarmPlayer.RipeIn + 60);
        var coin = "Pot" + FarmPlayer.RipePot + "/gold";
        game.WaitUntil(() => game.World(coin) != null, "the gold button over the grown pot");
        game.Frames(30);
        var before = File.ReadAllText(player.Data.SavePath);
        GameInstance.UserDataManager.SaveFile.OpenTemp = path => new FullDisk(path);

        game.TapWorld(coin);

        game.WaitForText("Your farm could not be saved.");
        Assert.Equal(before, File.ReadAllText(player.Data.SavePath));
        Assert.False(File.Exists(player.Data.SavePath + ".tmp"));
        Assert.Equal(FarmPlayer.Gold, player.Kept().Gold);
    }

    /// <summary>
    /// The disk is full while mail is claimed: the notice is on the screen (not hidden by the claim's
    /// own result), and once there is room again the next claim's save holds the first one too.
    /// </summary>
    [Fact]
    public void A_full_disk_during_a_claim_is_told_on_screen_and_nothing_is_lost_once_there_is_room()
    {
        using var farm = new EconomyFarm(PlayMode.Offline);
        using var game = farm.OpenFarm();
        var store = GameInstance.UserDataManager.SaveFile;
        var open = store.OpenTemp;
        store.OpenTemp = path => new FullDisk(path);

        // Opening the box saves (its unread mail is read): the notice is drawn over it.
        game.TapWorld("struct_" + EconomyFarm.PostBox);
        game.WaitForText("Your farm could not be saved.");
        CloseNotice(game);
        // The claim's own save fails too: told in the box the claim's result would use.
        game.Tap("Claim");
        game.Tap("OK");
        game.WaitForText("Your farm could not be saved.");
        CloseNotice(game);
        game.WaitUntil(() => game.Counter("playerGold") == FarmPlayer.Gold + 100, "the claimed gold on the bar");
        Assert.Equal(FarmPlayer.Gold, farm.KeptGold());
        Assert.Equal(3, farm.KeptMails().Length);

        // Room again: the next claim saves the whole state, the first claim with it.
        store.OpenTemp = open;
        game.Tap("Claim");
        game.Tap("OK");
        game.WaitForText("You received several items.");
        game.Tap("CloseBtn", settleFrames: 10);
        game.WaitUntil(() => farm.KeptMails().Length == 1, "both claims to be kept");
        Assert.Equal(FarmPlayer.Gold + 100, farm.KeptGold());
        Assert.Equal(SaveProblem.None, GameInstance.UserDataManager.SaveProblem);
        Assert.False(game.Shows("Your farm could not be saved."));
    }

    private static void CloseNotice(PlayGame game)
    {
        string[] closes = ["OK", "CloseBtn", "CloseCorner", "X"];
        game.WaitUntil(() => Array.Exists(closes, game.CanTap), "the notice's close");
        game.Tap(Array.Find(closes, game.CanTap)!, settleFrames: 10);
    }

    /// <summary>A temp file on a disk with room for its first bytes only.</summary>
    private sealed class FullDisk(string path) : Stream
    {
        private readonly FileStream file = new(path, FileMode.CreateNew, FileAccess.Write);
        private int left = 32;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position { get => file.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            var room = Math.Min(left, count);
            file.Write(buffer, offset, room);
            left -= room;
            if (room < count)
            {
                throw new IOException("No space left on device");
            }
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                file.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
