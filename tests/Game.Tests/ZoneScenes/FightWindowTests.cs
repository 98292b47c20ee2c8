using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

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
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(game.Host);
            void Run(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    window.Frame(game.Host, ZoneSceneHost.Dt);
                }
            }

            var core = gm.spawners.OfType<PointSpawner>().First();
            for (var i = 0; i < 300 && !(core.IsMade && core.monsters.All(m => m!.ActiveSelf)); i++)
            {
                Run(1);
            }

            // The avatar walks up to the core and plants its group; the fight goes on a while.
            var avatar = gm.mainPlayer!.GetComponent<UnitFSM>()!;
            avatar.agent!.Warp(core.Transform.Position + new Vector3(0f, 0f, 5f));
            avatar.InstantlyTurn(core.Transform.Position);
            Camera.Main!.GetComponent<CameraControl>()!.SetForceCameraPosition(avatar.Transform);
            Run(2);
            Assert.Equal(CompanionSpawner.PlantResult.Planted, gm.PlantSlot(0));
            Run(45);
            window.Frame(game.Host, ZoneSceneHost.Dt, shots.PathOf("melee.png"));
            Run(30);

            // The core falls; its coins scatter.
            core.basePrefab!.GetComponent<CharacterParams>()!.SetEnemyAttack(UnitFSM.ClearKillDamage, HitStatus.SilentKill, null);
            Run(12);
            window.Frame(game.Host, ZoneSceneHost.Dt, shot);
        }

        shots.Keep("MOSSVALE_ZONE_SHOT", "fight.png", "melee.png");

        var png = LoadImage(shot);
        try
        {
            var camera = Camera.Main!;
            var coins = ItemManager.instance!.dRecipe.coins.Where(c => c.ActiveSelf).ToList();
            Assert.NotEmpty(coins);
            var golden = coins.Count(c => IsCoin(Pixel(png, camera.WorldToScreenPoint(c.Transform.Find(DropTemplates.ModelName)!.Position))));
            Assert.True(golden >= 1, "no coin drawn among " + coins.Count);

            var planted = gm.companions.Where(c => c.Exists() && c.ActiveInHierarchy).ToList();
            Assert.NotEmpty(planted);
            // Fire sprouts: red bulbs on the meadow, read around the bulb (a unit's alert mark may
            // hang over its top).
            var red = planted.Count(c => RedNear(png, camera.WorldToScreenPoint(c.Transform.Position + new Vector3(0f, 0.6f, 0f)), 14));
            Assert.True(red >= 1, "no planted sprout drawn among " + planted.Count);
        }
        finally
        {
            UnloadImage(png);
        }
    }

    private static bool IsCoin(Color c) => c.R > 0.55f && c.G > 0.35f && c.B < c.G * 0.75f;

    private static bool IsRed(Color c) => c.R > c.G + 0.2f && c.R > c.B + 0.2f;

    private static bool RedNear(RlImage image, Vector3 screenUp, int radius)
    {
        for (var dy = -radius; dy <= radius; dy += 2)
        {
            for (var dx = -radius; dx <= radius; dx += 2)
            {
                if (IsRed(Pixel(image, screenUp + new Vector3(dx, dy, 0f))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Color Pixel(RlImage image, Vector3 screenUp)
    {
        var x = Math.Clamp((int)screenUp.X, 0, image.Width - 1);
        var y = Math.Clamp(image.Height - 1 - (int)screenUp.Y, 0, image.Height - 1);
        var c = GetImageColor(image, x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }
}
