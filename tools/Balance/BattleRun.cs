using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>How a player plays a battle: by hand, or with the game's own auto play.</summary>
public enum Policy
{
    Hand,
    Auto,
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
    double PlayMs = 0);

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
    private bool won;
    private bool lost;
    private string end = "cut off";
    private float hpLeft;
    private int frames;
    private HandPolicy? hand;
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
        using (game = new BalanceGame(seed))
        {
            bootMs = clock.Elapsed.TotalMilliseconds;
            if (!game.Open(deck))
            {
                return Outcome(deck, policy, seed, "refused", 0f);
            }

            var startTime = game.Host.Time.TimeSinceStart;
            hand = new HandPolicy(game.Host, game.Input, Observe);
            var auto = new AutoPolicy(game.Host, game.Input, Observe);
            while (!won && !lost && frames < maxFrames)
            {
                if (policy == Policy.Hand)
                {
                    hand!.Step();
                }
                else
                {
                    auto.Step();
                }
            }

            playMs = clock.Elapsed.TotalMilliseconds - bootMs;
            return Outcome(deck, policy, seed, end, game.Host.Time.TimeSinceStart - startTime);
        }
    }

    private BattleOutcome Outcome(Deck deck, Policy policy, int seed, string how, float seconds)
    {
        var thrown = game.Log.Exceptions;
        var taps = hand == null ? string.Empty : $"taps: {hand.EnemyTaps} enemy, {hand.SlotTaps} slot, {hand.PotionTaps} potion";
        return new BattleOutcome(deck.Zone, policy, seed, won, how, hpLeft, seconds, frames, clearHp, thrown.Count, thrown.FirstOrDefault(), taps, ledger.Describe(), bootMs, playMs);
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

        if (UIManager.instance is not { showResult: true })
        {
            return;
        }

        // A clear at the moment the avatar falls is the avatar's defeat.
        var fell = life is { isDead: true } or null;
        if (gm.isClear && gm.isLastStage && !fell)
        {
            won = true;
            end = "won";
            hpLeft = clearHp.Count > 0 ? clearHp[^1] : 0f;
        }
        else if (!gm.isClear || fell)
        {
            lost = true;
            end = fell ? "fell" : "time over";
        }
    }
}
