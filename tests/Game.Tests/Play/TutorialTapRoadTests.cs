using System.Numerics;
using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A new player's tutorial battle played by hand: the stick walks the avatar, taps on the
/// monsters and cores send it to fight, the guided slot and potion are tapped where the arrow points,
/// and the exit portals are walked into; then the clear panel, the second story, the nickname and the farm.
/// </summary>
public sealed class TutorialTapRoadTests : ServedRoads
{
    private const string NewNick = "Thistle";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void In_the_first_sub_stage_the_stick_walks_the_avatar_and_a_tap_on_the_core_sends_it_to_strike(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);
        game.ToTutorialBattle();
        EnterSubStage(game, 0, "Welcome! Tap the ground to walk. Hit back at monsters that hit you, then break the core!");
        game.WaitUntil(() => GameManager.instance is { coreTargets.Count: > 0 }, "the sub-stage's core", 900);
        var core = GameManager.instance!.coreTargets[0].GameObject;
        var life = core.GetComponent<CharacterParams>()!;
        var full = life.curHp;

        // The stick takes the avatar up the field towards the core.
        var from = Avatar.Transform.Position;
        Walk(game, core.Transform.Position, 6f, 300);
        Assert.True(from.Z - Avatar.Transform.Position.Z > 3f, $"the avatar did not walk up the field: {from} to {Avatar.Transform.Position}");

        // A tap on the core: the avatar goes to it and strikes it (a guard in the way takes the tap
        // until it falls, so the player taps again).
        for (var taps = 0; life.curHp >= full; taps++)
        {
            Assert.True(taps < 20, "the avatar never struck the core.\n" + game.Describe());
            game.TapWorld(core, settleFrames: 45);
        }

        Assert.True(Flat(core.Transform.Position - Avatar.Transform.Position) < 3f, "the avatar struck from afar");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [RoadFact]
    public void Without_the_stick_a_tap_on_the_open_exit_portal_walks_the_avatar_into_it()
    {
        using var game = new PlayGame(data, PlayMode.Offline, server);
        game.ToTutorialBattle();
        EnterSubStage(game, 0, "Welcome! Tap the ground to walk. Hit back at monsters that hit you, then break the core!");
        Fight(game, () => game.Shows("Stage cleared"));
        game.WaitUntil(() => GameObject.FindObjectOfType<PortalTrigger>() is { IsActiveAndEnabled: true }, "the exit portal", 900);
        Assert.False(GamePad.instance?.joystick?.GameObject.ActiveInHierarchy == true, "the stick is shown; this road is the tap player's");

        // The portal's glow stands over the ground: a tap on it is a walk to the ground beneath.
        game.TapWorld(GameObject.FindObjectOfType<PortalTrigger>()!.GameObject);
        game.WaitUntil(() => GameInstance.ZoneManager.curEntrance == 1, "the walk into the portal", 30 * 20);
        game.WaitForText("< 2/7 >", 900);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_new_player_plays_the_tutorial_battle_by_hand_to_the_farm_and_a_restart_opens_the_farm(PlayMode mode)
    {
        using (var game = new PlayGame(data, mode, server))
        {
            game.ToTutorialBattle();
            game.WaitForText("Training Field");
            var gems = game.Counter("playerGem");

            PlayByHand(game);
            NameTheFarm(game, NewNick);
            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);

            if (mode == PlayMode.Offline)
            {
                // The first clear gave its ten gems; the save holds them, the zone's stars and the nickname.
                var save = game.ReadSave()!;
                Assert.Equal(gems + 10, save.player!.gem);
                Assert.StartsWith(NewNick + "#", save.player!.nick);
                Assert.Contains(save.zoneClearStars ?? [], z => z.zoneId == ZoneIds.TutorialZone && z.starNum > 0);
            }
            else
            {
                // The nickname registers the player, who is then logged in.
                Assert.Contains(NewNick, server.Requests.Single(r => r.Path == "register").Body, StringComparison.Ordinal);
                Assert.Contains("login", server.Paths);
                Assert.DoesNotContain("battle-finish", server.Paths);
                Assert.DoesNotContain("return-farm", server.Paths);
            }

            game.Leave();
        }

        // The next start goes from the title straight to the farm: no story, no tutorial battle.
        using var again = new PlayGame(data, mode, server);
        again.WaitForScene(SceneCatalog.Title);
        again.Tap("Play as Guest");
        again.WaitForScene(SceneCatalog.Lobby, 1800);
        again.WaitForText(NewNick);
        Assert.False(again.Host.Scenes.IsLoaded(SceneCatalog.Prologue));
        Assert.False(again.Host.Scenes.IsLoaded(PrologueControl.TutorialZoneScene));
    }

    /// <summary>The seven sub-stages as a new player plays them, each guide followed where it points, to the first clear's panel and back to the prologue.</summary>
    internal static void PlayByHand(PlayGame game)
    {
        PlayToPotionGuide(game);
        TapGuidedBomb(game);
        AssertTimeRuns(game);
        FightAndLeave(game, 5);

        // 7: the last sub-stage ends in the first clear's panel.
        EnterSubStage(game, 6, "That's the way. Nearly there!");
        Fight(game, () => game.Shows("First clear reward"));
        Assert.False(game.Shows("Victory!"));
        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        game.WaitForScene(SceneCatalog.Prologue, 900);
    }

    /// <summary>The guided item, the iron bomb, bursts among the monsters nearest the avatar.</summary>
    internal static void TapGuidedBomb(PlayGame game)
    {
        var near = GameObject.FindObjectsOfType<CharacterParams>()
            .Where(p => p.GameObject.Tag == "Enemy" && !p.isDead && p.GetComponent<UnitFSM>() is not { isDummy: true }
                && Flat(p.Transform.Position - Avatar.Transform.Position) < BattleItemEffect.BombReach)
            .ToDictionary(p => p, p => p.curHp);
        Assert.True(near.Count > 0, "no monster in the bomb's reach at the potion guide: " + string.Join(", ", GameObject.FindObjectsOfType<CharacterParams>().Where(p => p.GameObject.Tag == "Enemy").Select(p => p.GameObject.Name + " " + Flat(p.Transform.Position - Avatar.Transform.Position) + (p.isDead ? " dead" : ""))) + "\n" + game.Describe());
        game.Tap(GuidedPotion, settleFrames: 10);
        Assert.Contains(near.Keys, p => p.isDead || p.curHp < near[p]);
    }

    /// <summary>The first six sub-stages played by hand, up to the potion guide, which stands with its arrow on the carried iron bomb.</summary>
    internal static void PlayToPotionGuide(PlayGame game)
    {
        // 1: the welcome; the monsters and the core are fought by taps.
        EnterSubStage(game, 0, "Welcome! Tap the ground to walk. Hit back at monsters that hit you, then break the core!");
        FightAndLeave(game, 0);

        // 2: the unit-button guide stops time until the slot the arrow points at is tapped.
        EnterSubStage(game, 1, "Monsters keep coming while a core stands.");
        WalkInto(game, GuideLine(game));
        game.WaitForText("Tap the unit button to send a plant to fight!");
        AssertTimeStands(game);
        AssertArrowOn(game, "UnitSlot0");
        game.Tap("UnitSlot0", settleFrames: 10);
        AssertTimeRuns(game);
        FightAndLeave(game, 1);

        // 3: the core guide lifts the cover off the core once the avatar comes near.
        EnterSubStage(game, 2, "Plants fight on their own once they're out.");
        WalkInto(game, GuideLine(game));
        game.WaitForText("Destroy the glowing core to clear this area!");
        AssertTimeRuns(game);
        FightAndLeave(game, 2);

        // 4: the box tip.
        EnterSubStage(game, 3, "Breakable boxes may hide treasure.");
        FightAndLeave(game, 3);

        // 5: the second plant's button, pointed at while time runs.
        EnterSubStage(game, 4, "A second plant joins you. Tap its button to send it in!");
        AssertArrowOn(game, "UnitSlot1");
        AssertTimeRuns(game);
        game.Tap("UnitSlot1", settleFrames: 10);
        FightAndLeave(game, 4);

        // 6: the potion guide stops time until the guided potion is tapped.
        EnterSubStage(game, 5, "Well done! Keep going.");
        WalkInto(game, GuideLine(game));
        game.WaitForText("In trouble? Tap the Iron Bomb to blast the nearest enemy!");
        AssertTimeStands(game);
        AssertArrowOn(game, GuidedPotion);
    }

    /// <summary>The second story one tap at a time, then the nickname typed and confirmed: the farm opens under it.</summary>
    internal static void NameTheFarm(PlayGame game, string nick)
    {
        game.WaitForText(">>", 900);
        game.ToFarmNamed(nick);
    }

    internal const string GuidedPotion = "Potion2";

    /// <summary>Waits for the sub-stage's banner count and its speech box.</summary>
    private static void EnterSubStage(PlayGame game, int entrance, string tip)
    {
        game.WaitForText($"< {entrance + 1}/7 >", 900);
        game.WaitUntil(() => GameManager.instance is { mainPlayer: not null }, "the avatar of sub-stage " + (entrance + 1), 900);
        game.WaitForText(tip, 300);
    }

    private static GameObject Avatar => GameManager.instance!.mainPlayer!;

    // The guide's band across the field, a little ahead of where the avatar comes in.
    private static Vector3 GuideLine(PlayGame game)
    {
        var trigger = GameObject.FindObjectOfType<TutoTrigger>();
        Assert.True(trigger != null, "No guide in this sub-stage.\n" + game.Describe());
        var at = trigger!.Transform.Position;
        return new Vector3(Avatar.Transform.Position.X, 0f, at.Z - 0.5f);
    }

    private static string BattleTime(PlayGame game) => game.TextOf("battleTime");

    private static void AssertTimeStands(PlayGame game)
    {
        var before = BattleTime(game);
        var avatarAt = Avatar.Transform.Position;
        game.Frames(90);
        Assert.Equal(before, BattleTime(game));
        Assert.True(Vector3.Distance(avatarAt, Avatar.Transform.Position) < 0.01f, "the avatar moved while time stood");
    }

    private static void AssertTimeRuns(PlayGame game)
    {
        var before = BattleTime(game);
        game.Frames(75);
        Assert.NotEqual(before, BattleTime(game));
    }

    /// <summary>The tutorial's arrow is drawn beside the named button, pointing at it.</summary>
    private static void AssertArrowOn(PlayGame game, string node)
    {
        var button = game.ScreenRectOf(node);
        var arrow = game.ScreenRectOf(TutorialBuilder.ArrowName);
        Assert.True(button != null && arrow != null, $"no arrow ({arrow}) or button {node} ({button}) drawn.\n" + game.Describe());
        var (b, a) = (button!.Value, arrow!.Value);
        var above = a.Center.X >= b.X && a.Center.X <= b.X + b.Width && a.Center.Y > b.Center.Y;
        var left = a.Center.Y >= b.Y && a.Center.Y <= b.Y + b.Height && a.Center.X < b.Center.X;
        Assert.True(above || left, $"the arrow {a} does not point at {node} {b}");
    }

    /// <summary>Fights the sub-stage to its clear by the new player's taps, then walks into its exit portal.</summary>
    private static void FightAndLeave(PlayGame game, int entrance)
    {
        Fight(game, () => game.Shows("Stage cleared"));

        // The rewards line holds the drops' shares of the sub-stages so far.
        var zm = GameInstance.ZoneManager;
        var shares = (Gold: zm.dropGolds.Take(entrance + 1).Sum(), Exp: zm.dropExps.Take(entrance + 1).Sum());
        game.WaitUntil(() => game.Shows($"Gold {shares.Gold}  EXP {shares.Exp}"), "the rewards line of sub-stage " + (entrance + 1), 300);
        game.WaitUntil(() => GameObject.FindObjectOfType<PortalTrigger>() is { IsActiveAndEnabled: true }, "the exit portal", 900);

        // Into the portal: the next sub-stage is on its way (its guides are the road's to check).
        Fight(game, () => GameInstance.ZoneManager.curEntrance == entrance + 1);
        game.WaitForText($"< {entrance + 2}/7 >", 900);
    }

    /// <summary>Plays as the balance harness's new player plays (the stick, taps on monsters and cores, slots and potions) until the condition holds.</summary>
    private static void Fight(PlayGame game, Func<bool> done, int maxFrames = 30 * 240)
    {
        var hand = Hand(game);
        var won = hand.PlayUntil(() => done() || game.Shows("Your avatar fell..."), game.Online ? maxFrames * 4 : maxFrames);
        Assert.False(game.Shows("Your avatar fell..."), "The avatar fell.\n" + game.Describe());
        Assert.True(won, "The fight never ended.\n" + game.Describe());
    }

    private static HandPolicy Hand(PlayGame game) => new(game.Host, game.Input, game.Online ? () => Thread.Sleep(1) : null);

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    private static void WalkInto(PlayGame game, Vector3 to) => Walk(game, to, 0.4f, 300);

    /// <summary>
    /// Holds the stick towards a world point, the way the screen shows it, until the avatar is within
    /// reach of it (or until told to stop): the drawn pad when the options show it, otherwise the
    /// keyboard's arrows, which a new player's first battle offers (its options board is not there yet).
    /// </summary>
    internal static void Walk(PlayGame game, Vector3 to, float reach, int maxFrames, Func<bool>? stop = null)
    {
        game.WaitUntil(() => GamePad.instance != null, "the stick", 300);
        var pad = GamePad.instance!.joystick is { IsActiveAndEnabled: true } ? game.ScreenRectOf("GamePad") : null;
        var input = HostInput.Of(game.Host);
        var screen = new Screen(game.Host);
        if (pad is { } p)
        {
            game.Input.Press(p.Center);
        }

        for (var f = 0; f < maxFrames; f++)
        {
            var d = to - Avatar.Transform.Position;
            var flat = new Vector2(d.X, d.Z);
            if (flat.Length() <= reach || stop?.Invoke() == true || GameManager.instance?.mainPlayer == null)
            {
                break;
            }

            var dir = screen.ScreenDirection(new Vector3(d.X, 0f, d.Z));
            if (pad is { } held)
            {
                game.Input.Drag(held.Center + (dir * (held.Width * 0.45f)));
            }
            else
            {
                // Eight ways: a key on each axis the way leads far enough along it.
                input.SetKey(KeyCode.D, dir.X > 0.38f);
                input.SetKey(KeyCode.A, dir.X < -0.38f);
                input.SetKey(KeyCode.W, dir.Y > 0.38f);
                input.SetKey(KeyCode.S, dir.Y < -0.38f);
                game.Input.Step();
            }

            if (game.Online)
            {
                Thread.Sleep(1);
            }
        }

        if (pad != null)
        {
            game.Input.Release();
        }

        foreach (var key in new[] { KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S })
        {
            input.SetKey(key, false);
        }

        game.Frames(2);
    }
}
