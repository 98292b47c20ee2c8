namespace Mossvale.Balance;

/// <summary>
/// A player in a battle, played through the screen a frame or a tap at a time: the harness steps it
/// to the battle's end, a play road steps it until what the road waits for shows.
/// </summary>
public interface IBattlePlayer
{
    /// <summary>Frames played so far.</summary>
    int Frames { get; }

    /// <summary>What the player tapped, for a run's line.</summary>
    string Taps { get; }

    /// <summary>Plays on: at least one frame.</summary>
    void Step();

    /// <summary>Lets go of whatever is held (the stick): a frame when something was.</summary>
    void LetGo();
}

public static class BattlePlayers
{
    /// <summary>Steps <paramref name="player"/> until <paramref name="done"/> holds or the frames run out; true when it held.</summary>
    public static bool PlayUntil(this IBattlePlayer player, Func<bool> done, int maxFrames)
    {
        var end = player.Frames + maxFrames;
        while (!done())
        {
            if (player.Frames >= end)
            {
                player.LetGo();
                return false;
            }

            player.Step();
        }

        player.LetGo();
        return true;
    }
}
