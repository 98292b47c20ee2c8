using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>
/// Stage 10105 played offline under auto play on a host booted as the game boots (shipped tables and
/// resources, the scene catalogue, a fixed clock and seed), in frames of 1/30 s.
/// </summary>
public sealed class StageBattle
{
    public const int Zone = 10105;
    public const float Dt = 1f / 30f;

    /// <summary>Ten minutes of play at most: the stage's clock runs out well before.</summary>
    public const int MaxFrames = 30 * 600;

    public StageBattle(int seed = 5, bool recycle = true)
    {
        Host = GameBoot.HeadlessOffline(
            new HostOptions
            {
                Clock = new FixedClock(1_800_000_000),
                Random = new SeededRandom(seed),
                DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
                LogSinks = [],
                RecycleCopies = recycle,
            },
            Dt);
    }

    /// <summary>A battle on a game already running (the long run's farm), offline.</summary>
    public StageBattle(GameHost host)
    {
        Host = host;
    }

    public GameHost Host { get; }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The sub-stage the run is on.</summary>
    public int Entrance => GameManager.instance?.curZoneBase?.curEnt ?? -1;

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    public bool Ended => Won || Lost || Frames >= MaxFrames;

    /// <summary>Opens the stage's first sub-stage and turns auto play on once the avatar stands there.</summary>
    public void Open()
    {
        Host.MakeCurrent();
        Frames = 0;
        Won = Lost = false;
        seasoned = null;
        seasonedBy = null;
        var zm = GameInstance.ZoneManager;
        zm.MakeZoneDropCap(Zone, 0);
        GameInstance.DataManager.SetCurrentStageType(ZonePlayType.Adventure, 1, null);
        var scene = zm.LoadPortalParamsFromCSV(Zone);
        var before = GameManager.instance;
        if (!zm.MoveScene(SceneCatalog.Main, scene, 0, Zone))
        {
            throw new InvalidOperationException("stage " + Zone + " did not open");
        }

        // A battle played again on this host waits for its own scene, past the last one's result.
        for (var i = 0; i < 900 && (GameManager.instance is not { mainPlayer: not null, autoControl: not null, curZoneBase: not null } gm || gm == before); i++)
        {
            Host.Tick(Dt);
        }

        Frames = 0;
        Won = Lost = false;

        // The auto button cycles through its modes and the game remembers the last: from manual, one press is auto play.
        var auto = GameManager.instance!.autoControl!;
        auto.StopAutoMode();
        auto.SetAutoMode();
    }

    /// <summary>How much stronger than a new player's the avatar is, so one avatar can carry the stage.</summary>
    public int AvatarStrength { get; set; } = 30;

    private GameObject? seasoned;
    private GameManager? seasonedBy;

    /// <summary>One frame; the run ends when the last sub-stage is cleared or the avatar falls.</summary>
    public void Step()
    {
        Host.Tick(Dt);
        Frames++;
        if (GameManager.instance is not { } gm)
        {
            return;
        }

        // Each sub-stage places the avatar anew (a recycled copy may be the same object as the last one).
        if (gm.mainPlayer is { } avatar && (avatar != seasoned || gm != seasonedBy) && avatar.GetComponent<PlayerParams>() is { } ap)
        {
            seasoned = avatar;
            seasonedBy = gm;
            ap.ogAtkPower *= AvatarStrength;
            ap.oriMaxHp *= AvatarStrength;
            ap.ApplyInstanceBuffs();
            ap.curHp = ap.maxHp;
        }

        // A result on the last sub-stage, or one that is not a clear, ends the battle.
        if (UIManager.instance is { showResult: true })
        {
            Won |= gm.isLastStage && gm.isClear;
            Lost |= !gm.isClear;
        }
    }

    /// <summary>Plays on to the end; the frames it took.</summary>
    public int PlayToEnd()
    {
        while (!Ended)
        {
            Step();
        }

        return Frames;
    }

    /// <summary>
    /// Plays on to the boss's sub-stage with the avatar kept standing (the game's test switch) and the
    /// cores before it felled as soon as they stand, until the boss has called its knights and fights;
    /// the boss is kept from falling, so the fight goes on.
    /// </summary>
    public bool PlayToBossFight()
    {
        GameInstance.isGodBody = true;
        while (Frames < MaxFrames)
        {
            Step();
            if (GameManager.instance is not { } gm)
            {
                continue;
            }

            if (!gm.isLastStage)
            {
                foreach (var m in GameObject.FindAllWithTag("Enemy"))
                {
                    if (m.ActiveInHierarchy && m.GetComponent<UnitFSM>() is { isCore: true } && m.GetComponent<CharacterParams>() is { isDead: false } core)
                    {
                        core.SetEnemyAttack(UnitFSM.ClearKillDamage, 11, null);
                    }
                }

                if (GameObject.FindObjectOfType<PortalTrigger>() is { mainPlayer: { } avatar } portal)
                {
                    avatar.Transform.Position = portal.Transform.Position;
                }

                continue;
            }

            if (gm.bossMon is not { } boss || boss.GetComponent<MonsterParams>() is not { } p)
            {
                continue;
            }

            // The boss is kept from falling from the start, so the fight lasts until its calls.
            if (p.maxHp < 100_000_000)
            {
                p.oriMaxHp = p.maxHp = p.curHp = 100_000_000;
            }

            if (boss.GetComponent<SpawnServant>() is { } caller && KnightsStanding(caller) >= 2 && boss.GetComponent<UnitFSM>()?.curEnemy != null)
            {
                return true;
            }
        }

        return false;
    }

    private static int KnightsStanding(SpawnServant caller)
    {
        var n = 0;
        foreach (var sp in caller.called)
        {
            foreach (var m in sp.monsters)
            {
                n += m.Exists() && m!.ActiveInHierarchy && m.GetComponent<CharacterParams>() is { isDead: false } ? 1 : 0;
            }
        }

        return n;
    }

    public void Shutdown() => Host.Shutdown();
}
