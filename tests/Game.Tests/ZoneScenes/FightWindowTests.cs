using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// A sub-stage of stage 10101 in full fight, in a real window (Xvfb in CI): the core and its guard,
/// a planted group beside the avatar, and the fallen core's coins in the air. MOSSVALE_ZONE_SHOT (a
/// folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FightWindowTests : ZoneShotTests
{
    [TitleWindowFact]
    public void A_sub_stage_in_full_fight_shows_the_core_the_planted_group_and_the_coins_in_the_air()
    {
        game.Boot();
        GameInstance.DataManager.SetBattlePlant(0, (1 << 24) | 1001);
        var root = game.OpenZone(10101);
        var gm = GameManager.instance!;
        var shot = shots.PathOf("fight.png");
        using (var window = TestWindow.Open(game.Host))
        {
            var core = gm.spawners.OfType<PointSpawner>().First();
            window.RunUntil(() => core.IsMade && core.monsters.All(m => m!.ActiveSelf), 300);

            // The avatar walks up to the core and plants its group; the fight goes on a while.
            var avatar = gm.mainPlayer!.GetComponent<UnitFSM>()!;
            avatar.agent!.Warp(core.Transform.Position + new Vector3(0f, 0f, 5f));
            avatar.InstantlyTurn(core.Transform.Position);
            Camera.Main!.GetComponent<CameraControl>()!.SetForceCameraPosition(avatar.Transform);
            window.Run(2);
            Assert.Equal(CompanionSpawner.PlantResult.Planted, gm.PlantSlot(0));
            window.Shoot(shots.PathOf("melee.png"), 45);
            window.Run(30);

            // The core falls; its coins scatter.
            core.basePrefab!.GetComponent<CharacterParams>()!.SetEnemyAttack(UnitFSM.ClearKillDamage, HitStatus.SilentKill, null);
            window.Shoot(shot, 12);
        }

        shots.Keep("MOSSVALE_ZONE_SHOT", "fight.png", "melee.png");

        using var png = Screenshot.Load(shot);
        var camera = Camera.Main!;
        var coins = ItemManager.instance!.dRecipe.coins.Where(c => c.ActiveSelf).ToList();
        Assert.NotEmpty(coins);
        var golden = coins.Count(c => IsCoin(png.PixelClamped(camera.WorldToScreenPoint(c.Transform.Find(DropTemplates.ModelName)!.Position))));
        Assert.True(golden >= 1, "no coin drawn among " + coins.Count);

        var planted = gm.companions.Where(c => c.Exists() && c.ActiveInHierarchy).ToList();
        Assert.NotEmpty(planted);
        // Fire sprouts: red bulbs on the meadow, read around the bulb (a unit's alert mark may
        // hang over its top).
        var red = planted.Count(c => png.Around(camera.WorldToScreenPoint(c.Transform.Position + new Vector3(0f, 0.6f, 0f)), IsRed, radius: 14));
        Assert.True(red >= 1, "no planted sprout drawn among " + planted.Count);
    }

    private static bool IsCoin(Color c) => c.R > 0.55f && c.G > 0.35f && c.B < c.G * 0.75f;

    private static bool IsRed(Color c) => c.R > c.G + 0.2f && c.R > c.B + 0.2f;
}
