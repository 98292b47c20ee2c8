using Mossvale.Balance;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>A new player's tutorial battle as its head-up shows it: a potion used and the core bar.</summary>
public sealed class BattleHudRoadTests : ServedRoads
{
    [RoadFact]
    public void A_heal_potion_in_the_tutorial_battle_heals_the_avatar()
    {
        using var game = new PlayGame(data, PlayMode.Offline, server);
        EnterTutorialBattle(game);
        TutorialTapRoadTests.PlayToPotionGuide(game);
        TutorialTapRoadTests.TapGuidedBomb(game);

        // From the last sub-stage the carried healing potion shows; the player drinks it once the monsters have hurt the avatar.
        // The quick hand runs in among them and is hurt; the human player at its pace is not (its plants take the blows).
        static CharacterParams? Avatar() => GameManager.instance?.mainPlayer?.GetComponent<CharacterParams>();
        var hand = new Mossvale.Balance.HandPolicy(game.Host, game.Input);
        Assert.True(hand.PlayUntil(() => game.CanTap("Potion") && Avatar() is { } a && a.curHp < a.maxHp, 30 * 240), "the avatar was never hurt with the potion at hand.\n" + game.Describe());
        var avatar = Avatar()!;
        var hurt = avatar.curHp;
        var held = GameInstance.DataManager.GetPotionNum(ItemParams.Heal);

        game.Tap("Potion", settleFrames: 1);

        Assert.True(avatar.curHp > hurt, $"the potion left the avatar at {avatar.curHp} of {avatar.maxHp} (it had {hurt})");
        Assert.Equal(held - 1, GameInstance.DataManager.GetPotionNum(ItemParams.Heal));
    }

    [RoadFact]
    public void The_core_bar_shows_the_tutorial_cores_and_falls_as_the_avatar_strikes_them()
    {
        using var game = new PlayGame(data, PlayMode.Offline, server);
        EnterTutorialBattle(game);
        game.WaitUntil(() => game.ScreenRectOf("coreBar") != null, "the core bar");
        Assert.StartsWith("X", game.TextOf("coreNumT"), StringComparison.Ordinal);
        var bar = game.World("coreBar")!.Transform;
        Assert.Equal(1f, bar.LocalScale.X, 3);

        // The new player at a player's pace: ground taps up the field, taps on what it sees, until the core is hit.
        var human = new HumanPolicy(game.Host, game.Input, seed: 1);
        Assert.True(human.PlayUntil(() => bar.LocalScale.X < 1f, 30 * 60), "the core bar never fell.\n" + game.Describe());
        Assert.InRange(bar.LocalScale.X, 0f, 0.999f);
    }

    private static void EnterTutorialBattle(PlayGame game)
    {
        game.ToTutorialBattle();
        game.WaitUntil(() => FadeInOut.OnMainCamera() is not { CoverShown: true }, "the entry fade");
    }
}
