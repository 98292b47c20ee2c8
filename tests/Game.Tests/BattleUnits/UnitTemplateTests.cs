/*
 * Checks that the companion and monster tables lead to loadable templates with the parts a
 * fighting unit needs. The single test boots the game, sets aside monster rows that stand for
 * world objects, turns the remaining rows into resource paths marked with their side, and inspects
 * the template at each path.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Every unit the shipped tables name has a body to spawn, built as a fighting unit of its side.</summary>
public sealed class UnitTemplateTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_companion_and_monster_row_finds_its_template_with_statistics_behaviour_capsule_agent_and_model()
    {
        game.Boot();
        var data = GameInstance.DataManager;
        // A world object's row names what it breaks or changes into; every other row is a unit.
        bool IsWorldObject(int id) => game.Host.Resources.Load<GameObject>(GimmickControl.GimmicksFolder + data.LoadMonsterBodyFromCSV(id))?.GetComponent<ExplodeShatter>() != null;
        // A row is set aside only if its gimmick body can shatter and no monster template has its
        // body name. A body found in both folders is still checked as a unit.
        var objects = ContentsManager.Monsters!.monsters.Where(m => IsWorldObject(m.id) && !game.Host.Resources.Contains<GameObject>(UnitTemplates.MonstersFolder + m.body)).ToList();
        Assert.NotEmpty(objects);
        // The flag is true for monsters and picks the expected tag, layer and components below.
        // Distinct drops repeats where rows share a body.
        var paths = ContentsManager.Companions!.companions.Select(c => (UnitTemplates.CompanionsFolder + data.LoadPlayerBodyFromCSV(c.id), false))
            .Concat(ContentsManager.Monsters!.monsters.Except(objects).Select(m => (UnitTemplates.MonstersFolder + data.LoadMonsterBodyFromCSV(m.id), true)))
            .Distinct()
            .ToList();
        Assert.NotEmpty(paths);

        foreach (var (path, monster) in paths)
        {
            var t = game.Host.Resources.Load<GameObject>(path);
            Assert.True(t != null, "no template at " + path);
            Assert.Equal(monster ? "Enemy" : "Player", t!.Tag);
            Assert.Equal(monster ? Layers.Enemy : Layers.Player, t.Layer);
            Assert.True(monster ? t.GetComponent<MonsterParams>() != null && t.GetComponent<MonsterControl>() != null : t.GetComponent<PlayerParams>() != null && t.GetComponent<PlayerControl>() != null, path);
            Assert.NotNull(t.GetComponent<ConditionHandler>());
            Assert.NotNull(t.GetComponent<CapsuleCollider>());
            Assert.NotNull(t.GetComponent<NavMeshAgent>());
            var model = t.GetComponentInChildren<UnitAni>(includeInactive: true);
            // A missing model, animator or controller makes the pattern fail and reports the path,
            // just as fewer than seven clips does.
            Assert.True(model?.GetComponent<Animator>()?.Controller is { } c && c.Clips.Count >= 7, path);
            Assert.NotEmpty(t.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }
}
