using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// Loss of control and death in a real window: a frozen companion in its icy tint, a translucent ghost,
/// a monster stunned under its stars and one dead. MOSSVALE_UNIT_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class UnitLifeWindowTests : IDisposable
{
    private static readonly Color IceTint = new(0.45f, 0.75f, 1f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-lifeshot-" + Guid.NewGuid().ToString("N"));

    public UnitLifeWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [TitleWindowFact]
    public void Frozen_ghostly_stunned_and_dead_units_look_their_state()
    {
        using var field = new BattleField();
        var at = field.Entrance;
        var frozen = field.Companion(1001, at + new Vector3(-1.6f, 0f, 2.5f)).GetComponent<UnitFSM>()!;
        var ghost = field.Companion(1201, at + new Vector3(1.6f, 0f, 2.5f)).GetComponent<UnitFSM>()!;
        var stunned = field.Monster(3302, at + new Vector3(-1.8f, 0f, 6f)).GetComponent<UnitFSM>()!;
        var dead = field.Monster(3101, at + new Vector3(1.8f, 0f, 6f)).GetComponent<UnitFSM>()!;

        var shot = Path.Combine(folder, "life.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(field.Game.Host);
            for (var i = 0; i < 5; i++)
            {
                window.Frame(field.Game.Host, 1f / 30f);
            }

            foreach (var u in new[] { frozen, ghost, stunned, dead })
            {
                u.isLock = true;
            }

            frozen.SetUncontrol(true, UnControlType.Freeze);
            frozen.SetConditionColor(IceTint, true);
            frozen.Effects!.GetConditionEffect(ConditionEffect.Ice)!.Play();
            ghost.SetGhost();
            stunned.SetUncontrol(true, UnControlType.Stun);
            stunned.Effects!.GetConditionEffect(ConditionEffect.Stun)!.Play();
            dead.isLock = false;
            dead.GetComponent<CharacterParams>()!.SetEnemyAttack(1000000, 11, null);
            for (var i = 0; i < 25; i++)
            {
                window.Frame(field.Game.Host, 1f / 30f);
            }

            window.Frame(field.Game.Host, 1f / 30f, shot);
        }

        if (Environment.GetEnvironmentVariable("MOSSVALE_UNIT_SHOT") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, "life.png"), overwrite: true);
        }

        Assert.Equal(UnitFSM.State.Freeze, frozen.CurrentState);
        Assert.Equal(UnitFSM.State.Stun, stunned.CurrentState);
        Assert.Equal(UnitFSM.State.Dead, dead.CurrentState);
        var png = LoadImage(shot);
        try
        {
            var camera = Camera.Main!;
            var p = camera.WorldToScreenPoint(frozen.Transform.Position + new Vector3(0f, 0.8f, 0f));
            Assert.True(ScreenHue.Around(png, p, IceTint), "no icy tint on the frozen unit near " + p);

            Assert.Equal(UnitAni.DEAD, dead.GetComponentInChildren<Animator>()!.GetInteger(UnitAni.AniParameter));
            Assert.Equal(0f, frozen.GetComponentInChildren<Animator>()!.Speed);
        }
        finally
        {
            UnloadImage(png);
        }
    }
}
