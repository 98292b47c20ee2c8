using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A new player's tutorial battle: the avatar comes out at the entrance, the sub-stage's core and its
/// guards are the tutorial row's, the stick walks the avatar up to them and taps fight them down;
/// the core's coins fly to the avatar, within what the zone may drop.
/// </summary>
public sealed class SpawnRoadTests : ServedRoads
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void In_the_tutorial_battle_the_rows_monsters_come_out_and_a_fought_core_drops_its_coins_to_the_avatar(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);
        game.ToTutorialBattle();
        game.WaitForText("Training Field");

        // The avatar stands at the entrance; a core of the row's main base and one guard of its first
        // monster (the row's spawn amplifier 3 over the mole's size 5, and one).
        var avatar = game.World("PlayerSpawner/avatar_ari");
        Assert.NotNull(avatar);
        Assert.Equal(ZoneStageBuilder.EntranceAt.Z, avatar!.Transform.Position.Z, 1);
        game.WaitUntil(() => Living(game, "core_main") == 1 && Living(game, "mon_earth_melee") == 1, "the core and its guard", 30 * 8);
        Assert.Equal(2, Living(game, null));

        // Up on the stick: the gate lies away from the camera, so the avatar walks up the path.
        var core = game.World("Monsters/core_main")!;
        var input = HostInput.Of(game.Host);
        input.SetKey(KeyCode.W, true);
        game.WaitUntil(() => (avatar.Transform.Position - core.Transform.Position).Length() < 8f, "the avatar near the core", 30 * 20);
        input.SetKey(KeyCode.W, false);

        // The first sub-stage keeps the unit slots back: the avatar fights alone, by the new player's taps.
        var hand = new HandPolicy(game.Host, game.Input, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(hand.PlayUntil(() => core.GetComponent<CharacterParams>()!.isDead, 30 * 90 * (game.Online ? 4 : 1)), "the core stood.\n" + game.Describe());
        Assert.False(game.Shows("Your avatar fell..."));

        // Its coins come out and fly home; the earnings hold the sub-stage's share, and never more than the zone's budget.
        game.WaitUntil(() => Shown(game) > 0, "coins out", 30 * 3);
        game.WaitUntil(() => Shown(game) == 0, "coins collected", 30 * 10);
        var zm = GameInstance.ZoneManager;
        var earned = GameInstance.ItemDataManager.GetEarnRewards();
        Assert.Equal(zm.dropGolds[0], earned.gold);
        Assert.Equal(zm.dropExps[0], earned.exp);
        Assert.True(earned.gold <= zm.dropGoldCap && earned.exp <= zm.dropExpCap);
        Assert.Equal(earned.gold, ItemManager.instance!.curGold);

        // The head-up's counter shows what was picked up.
        Assert.Equal(earned.gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + "+", game.TextOf("curGold"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static int Living(PlayGame game, string? body)
    {
        var container = game.World("Monsters");
        if (container == null)
        {
            return 0;
        }

        return container.Transform.Children.Count(c => (body == null || c.GameObject.Name == body) && c.GameObject.ActiveInHierarchy && c.GameObject.GetComponent<CharacterParams>() is { isDead: false });
    }

    private static int Shown(PlayGame game) =>
        game.World("ItemManager")?.Transform.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<ItemMove>() is { isReady: true }) ?? 0;
}
