using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// How a player plays a battle: <see cref="Hand"/> decides every frame and knows where every foe is;
/// <see cref="Human"/> looks once a second or so and knows only what is drawn; <see cref="Literal"/> does
/// what the tutor says at the same pace; <see cref="Auto"/> taps the Auto button.
/// </summary>
public enum Policy
{
    Hand,
    Human,
    Literal,
    Auto,
}

public static class PolicyNames
{
    public static string Name(this Policy policy) => policy.ToString().ToLowerInvariant();

    public static Policy? Parse(string? name) =>
        Enum.GetValues<Policy>().Cast<Policy?>().FirstOrDefault(p => p!.Value.Name() == name);
}

/// <summary>How one battle ended.</summary>
public sealed record BattleOutcome(
    int Zone,
    Policy Policy,
    int Seed,
    bool Won,
    string End,
    float HpLeft,
    float GameSeconds,
    int Frames,
    IReadOnlyList<float> ClearHp,
    int Exceptions,
    string? FirstException,
    string Taps = "",
    string Damage = "",
    double BootMs = 0,
    double PlayMs = 0,
    int EarnedExp = 0);

/// <summary>One battle played headless to its end (a win, a defeat, or the frame limit) under a policy.</summary>
public sealed class BattleRun
{
    /// <summary>Twenty minutes of play: every stage's clock runs out well before.</summary>
    public const int MaxFrames = 30 * 60 * 20;

    /// <summary>MOSSVALE_BALANCE_TRACE=1 prints the battle's state every five seconds of frames.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("MOSSVALE_BALANCE_TRACE") == "1";

    private readonly List<float> clearHp = [];
    private BalanceGame game = null!;
    private GameManager? clearedIn;
    private GameManager? resultIn;
    private bool won;
    private bool lost;
    private string end = "cut off";
    private float hpLeft;
    private int earnedExp;
    private int frames;
    private IBattlePlayer? player;
    private double bootMs;
    private double playMs;
    private readonly DamageLedger ledger = new();

    /// <summary>Plays <paramref name="deck"/>'s stage with seed <paramref name="seed"/>.</summary>
    public static BattleOutcome Play(Deck deck, Policy policy, int seed, int maxFrames = MaxFrames)
    {
        var run = new BattleRun();
        return run.Run(deck, policy, seed, maxFrames);
    }

    private BattleOutcome Run(Deck deck, Policy policy, int seed, int maxFrames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using (game = new BalanceGame(seed, deck.Save))
        {
            bootMs = clock.Elapsed.TotalMilliseconds;
            if (!game.Open(deck))
            {
                return Outcome(deck, policy, seed, "refused", 0f);
            }

            var startTime = game.Host.Time.TimeSinceStart;
            player = Player(game, policy, seed, deck.Zone == ZoneIds.TutorialZone, Observe);
            while (!won && !lost && frames < maxFrames)
            {
                player.Step();
            }

            playMs = clock.Elapsed.TotalMilliseconds - bootMs;
            return Outcome(deck, policy, seed, end, game.Host.Time.TimeSinceStart - startTime);
        }
    }

    /// <summary>The player of a policy on a game's host; <paramref name="inTutorial"/> tells the literal player that the tutor's lines are yet to come.</summary>
    public static IBattlePlayer Player(BalanceGame game, Policy policy, int seed, bool inTutorial, Action? afterFrame = null) => policy switch
    {
        Policy.Hand => new HandPolicy(game.Host, game.Input, afterFrame),
        Policy.Human => new HumanPolicy(game.Host, game.Input, seed, afterFrame),
        Policy.Literal => new LiteralPolicy(game.Host, game.Input, seed, tutorialTaught: !inTutorial, afterFrame),
        _ => new AutoPolicy(game.Host, game.Input, seed, afterFrame),
    };

    private BattleOutcome Outcome(Deck deck, Policy policy, int seed, string how, float seconds)
    {
        var thrown = game.Log.Exceptions;
        var taps = player?.Taps ?? string.Empty;
        return new BattleOutcome(deck.Zone, policy, seed, won, how, hpLeft, seconds, frames, clearHp, thrown.Count, thrown.FirstOrDefault(), taps, ledger.Describe(), bootMs, playMs, earnedExp);
    }

    // After every frame: a sub-stage's clear (the avatar's HP then), the battle's end.
    private void Observe()
    {
        frames++;
        if (GameManager.instance is not { } gm)
        {
            return;
        }

        var life = gm.mainPlayer?.GetComponent<CharacterParams>();
        ledger.Observe(gm);
        if (Trace && frames % 150 == 0)
        {
            Console.WriteLine(Tracer.Describe(frames, gm));
        }

        if (gm.isClear && clearedIn != gm)
        {
            clearedIn = gm;
            clearHp.Add(life is { maxHp: > 0 } ? Math.Clamp(life.curHp / (float)life.maxHp, 0f, 1f) : 0f);
        }

        // The first result of a sub-stage decides (a core that falls after the time is up opens no win).
        if (UIManager.instance is not { showResult: true } || resultIn == gm)
        {
            return;
        }

        resultIn = gm;

        // A clear at the moment the avatar falls is the avatar's defeat.
        var fell = life is { isDead: true } or null;
        if (gm.isClear && gm.isLastStage && !fell)
        {
            won = true;
            end = "won";
            earnedExp = GameInstance.ItemDataManager.earnItem.exp;
            hpLeft = clearHp.Count > 0 ? clearHp[^1] : 0f;
        }
        else if (!gm.isClear || fell)
        {
            lost = true;
            end = fell ? "fell" : "time over";
        }
    }
}
