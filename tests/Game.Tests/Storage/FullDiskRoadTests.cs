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
