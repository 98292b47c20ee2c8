using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Shortcuts through a chapter-one stage for the roads that test a server answer or a save, never a
/// fight: each sub-stage's monsters and cores are struck down in code, and the avatar then walks into
/// the exit portal as a player does. A road about the battle itself plays it with
/// <see cref="HumanPolicy"/>.
/// </summary>
internal static class AnswerShortcuts
{
    /// <summary>Gate, ready panel and Start, then every sub-stage but the last struck down; returns once the last one stands.</summary>
    public static void ToLastSubStageToTestAnAnswerOrSave(PlayGame game, PlayMode mode)
    {
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        for (var entrance = 0; ; entrance++)
        {
            var root = BattleRoadTests.WaitForSubStage(game, entrance);
            if (entrance == GameInstance.ZoneManager.dropGolds.Length - 1)
            {
                return;
            }

            StrikeCoresToTestAnAnswerOrSave(game);
            BattleRoadTests.WalkIntoPortal(game, root);
        }
    }

    /// <summary>The last sub-stage struck down too, up to the clear panel.</summary>
    public static void WinLastToTestAnAnswerOrSave(PlayGame game)
    {
        StrikeCoresToTestAnAnswerOrSave(game);
        game.WaitUntil(() => UIManager.instance?.clearPanel is { GameObject.ActiveSelf: true }, "the clear panel", 900);
    }

    /// <summary>The sub-stage's own monsters, then its cores, as its spawners placed them, each struck down; a bonus sub-stage's chests broken.</summary>
    public static void StrikeCoresToTestAnAnswerOrSave(PlayGame game)
    {
        // A bonus sub-stage has no cores: its chests are its goal.
        if (BattleRoadTests.BonusOf(game) is { } bonus)
        {
            game.WaitUntil(() => bonus.sumCount > 0, "the bonus sub-stage's chests", 300);
            game.WaitUntil(() => ItemManager.instance is { dData.monIndexs.Count: > 0 }, "the sub-stage's drops", 300);
            foreach (var chest in bonus.gimmicks.ToArray())
            {
                chest.GetComponent<GimmickControl>()?.RunGimmickAction();
            }

            return;
        }

        game.WaitUntil(() => GameManager.instance is { coreTargets.Count: > 0 }, "the sub-stage's cores", 900);
        // The drops are shared out over the monsters a moment after the sub-stage opens.
        game.WaitUntil(() => ItemManager.instance is { dData.monIndexs.Count: > 0 }, "the sub-stage's drops", 300);
        var gm = GameManager.instance!;

        // The breakable objects carry their share of the drops: they go first, as a clear takes those left.
        foreach (var box in gm.gimmicks.ToArray())
        {
            box.GetComponent<GimmickControl>()?.RunGimmickAction();
        }

        var cores = gm.coreTargets.Select(t => t.GameObject).ToArray();
        foreach (var unit in gm.monsters.Except(cores).Concat(cores).ToArray())
        {
            if (unit.Exists() && unit.ActiveSelf && unit.GetComponent<CharacterParams>() is { isDead: false } p)
            {
                p.SetEnemyAttack(100000, 11, null);
            }
        }
    }
}
