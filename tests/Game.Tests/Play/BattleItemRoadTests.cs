using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The bombs and scrolls a player bought, carried into the first chapter stage and tapped in the
/// fight: each does what its name says to the units around.
/// </summary>
public sealed class BattleItemRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline, 33, 34, 35)]
    [RoadCase(PlayMode.Online, 36, 37, 33)]
    public void Each_carried_bomb_and_scroll_does_what_its_name_says(PlayMode mode, int first, int second, int third)
    {
        using var player = new FarmPlayer(mode);
        int[] carried = [first, second, third];
        Carry(player, carried);
        player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        game.WaitUntil(() => game.ScreenRectOf("Potion") != null, "the carried items", 300);

        // A plant sent out fights beside the avatar (and takes hits a scroll can heal).
        game.WaitUntil(() => game.CanTap("UnitSlot0"), "the first unit slot", 300);
        game.Frames(40);
        game.Tap("UnitSlot0");

        for (var slot = 0; slot < carried.Length; slot++)
        {
            Use(game, slot == 0 ? "Potion" : "Potion" + slot, carried[slot]);
        }
    }

    private static void Use(PlayGame game, string button, int item)
    {
        var avatar = GameManager.instance!.mainPlayer!;
        var before = GameInstance.DataManager.GetPotionNum(item);
        var scroll = item is BattleItemEffect.HealingScroll or BattleItemEffect.HasteScroll;

        // The player walks at the monsters; a heal waits until someone of the avatar's side has been hit.
        CloseIn(game, avatar);
        if (item == BattleItemEffect.HealingScroll)
        {
            for (var wait = 0; wait < 60 && !Hurt(avatar).Any(); wait++)
            {
                CloseIn(game, avatar);
                game.Frames(30);
            }

            Assert.True(Hurt(avatar).Any(), "no one of the avatar's side was hurt.\n" + game.Describe());
        }

        var near = Enemies(avatar, BattleItemEffect.BombReach).ToList();
        Assert.True(scroll || near.Count > 0, "no monster near the avatar for item " + item + ".\n" + game.Describe());
        var hp = near.ToDictionary(e => e, e => e.curHp);
        var hurt = Hurt(avatar).ToDictionary(p => p, p => p.curHp);

        game.Tap(button, settleFrames: 1);

        Assert.Equal(before - 1, GameInstance.DataManager.GetPotionNum(item));
        switch (item)
        {
            case BattleItemEffect.IronBomb:
                Assert.Contains(near, e => e.isDead || e.curHp < hp[e]);
                break;
            case BattleItemEffect.FlashBomb:
                Assert.Contains(near, e => e.GetComponent<ConditionHandler>() is { lastPassiveAction: SkillHandler.ReturnAction.Stun, isUncontrol: true });
                break;
            case BattleItemEffect.StickyBomb:
                Assert.Contains(near, e => e.GetComponent<ConditionHandler>() is { lastPassiveAction: SkillHandler.ReturnAction.Slow });
                break;
            case BattleItemEffect.HealingScroll:
                Assert.Contains(hurt.Keys, p => p.curHp > hurt[p]);
                break;
            case BattleItemEffect.HasteScroll:
                Assert.Equal(SkillType.Berserk, avatar.GetComponent<ConditionHandler>()!.lastSelfAction);
                Assert.True(avatar.GetComponent<CharacterParams>()!.moveSpeed > 0f);
                break;
        }

        // The cool-down cover lies over the button.
        Assert.False(game.CanTap(button));
    }

    // Two of each bought and the three chosen for the next battle, as the bag's notes leave them.
    private static void Carry(FarmPlayer player, int[] carried)
    {
        player.Data.Prefs["selectedBattleItems"] = PrefsCodec.EncodeIntArray(carried);
        var counts = new[] { 1, 1, 2, 2, 2, 2, 2 };
        if (player.Mode == PlayMode.Online)
        {
            for (var i = 0; i < counts.Length; i++)
            {
                player.Server.Player.Items[31 + i] = counts[i];
            }
        }
        else
        {
            player.Data.EditSave(record =>
            {
                record.battleItemNums = counts;
            });
        }
    }

    // Up to the monster nearest the avatar by the stick, as close as a bomb is thrown.
    internal static void CloseIn(PlayGame game, GameObject avatar)
    {
        for (var tries = 0; tries < 20 && !Enemies(avatar, 4f).Any(); tries++)
        {
            game.WaitUntil(() => NearestEnemy(avatar) != null, "a monster in the field", 900);
            TutorialTapRoadTests.Walk(game, NearestEnemy(avatar)!.Transform.Position, 2f, 60, () => Enemies(avatar, 4f).Any());
        }
    }

    private static IEnumerable<CharacterParams> Hurt(GameObject avatar) =>
        GameObject.FindObjectsOfType<CharacterParams>()
            .Where(p => p.GameObject.Tag == avatar.Tag && !p.isDead && p.curHp < p.maxHp
                && Vector3.Distance(p.Transform.Position, avatar.Transform.Position) < BattleItemEffect.ScrollRadius - 1f);

    private static IEnumerable<CharacterParams> Enemies(GameObject avatar, float within) =>
        GameObject.FindObjectsOfType<CharacterParams>()
            .Where(p => p.GameObject.Tag == "Enemy" && !p.isDead && p.GetComponent<UnitFSM>() is not ({ isDummy: true } or { isCore: true })
                && Vector3.Distance(p.Transform.Position, avatar.Transform.Position) < within);

    private static CharacterParams? NearestEnemy(GameObject avatar) =>
        Enemies(avatar, 60f).OrderBy(p => Vector3.Distance(p.Transform.Position, avatar.Transform.Position)).FirstOrDefault();
}
