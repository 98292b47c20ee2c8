using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// Every shipped companion sent into a fight to its end with its table skills loaded, a wounded
/// ally beside it and monsters coming on: no assertion and no error, and each skill does what it does.
/// </summary>
public sealed class CompanionSkillFightTests : IDisposable
{
    private const int Ally = 1101;
    private const int Foe = 3101;

    private readonly BattleField field = new();

    public CompanionSkillFightTests()
    {
        // A broken table shows here as it would in a Debug build: the assertion throws.
        field.Game.Host.Log.AssertionsThrow = true;
    }

    public void Dispose() => field.Dispose();

    public static TheoryData<int> Companions()
    {
        var data = new TheoryData<int>();
        // The plants, the summoned guard and the spell plants; the avatars' skills wait for the player's tap, the mascot has none.
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "companion_table.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        foreach (var row in json.RootElement.EnumerateObject().First().Value.EnumerateArray())
        {
            var id = row.GetProperty("id").GetInt32();
            if (id >= 500 && id != 801)
            {
                data.Add(id);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Companions))]
    public void Each_skill_of_a_shipped_companion_works_in_a_fight_to_its_end(int unitId)
    {
        var entrance = field.Entrance;
        var at = entrance + new Vector3(0f, 0f, 2f);
        var unit = field.Companion(unitId, at);
        var me = unit.GetComponent<CharacterParams>()!;
        var ally = field.Companion(Ally, at + new Vector3(1.2f, 0f, -0.5f)).GetComponent<CharacterParams>()!;
        // The ally outlasts the fight, wounded, so a heal or a haste has someone to reach.
        ally.maxHp *= 20;
        ally.curHp = ally.maxHp / 2;
        var skills = me.skhs.Select(s => (s.sParam.id, s.sType)).ToList();

        var seen = new HashSet<int>();
        var lowest = new Dictionary<CharacterParams, int>();
        var foes = new List<CharacterParams>();
        var deathHp = new Dictionary<CharacterParams, int>();
        var frames = 0;
        var endedAt = -1;
        while (frames < 30 * 200 && (endedAt < 0 || frames < endedAt + 45))
        {
            // Three monsters always come on a little ahead.
            foes.RemoveAll(f => !f.IsAlive || f.isDead);
            while (endedAt < 0 && foes.Count < 3)
            {
                var x = (foes.Count - 1) * 1.5f;
                var foe = field.Monster(Foe, entrance + new Vector3(x, 0f, 5f)).GetComponent<CharacterParams>()!;

                // Strong enough to end the fight in a few dozen hits, leaving the skills of a hurt unit their turn.
                foe.atkPower = Math.Max(foe.atkPower, me.maxHp / 25);
                foes.Add(foe);
            }

            field.Run(() => false, 1);
            frames++;

            // A unit that holds its ground too long (its traps and debuffs keep the monsters off) is worn down by their blows.
            if (frames > 30 * 60 && endedAt < 0 && !me.isDead && foes.FirstOrDefault(f => f.IsAlive && !f.isDead) is { } striker)
            {
                me.SetEnemyAttack(Math.Max(1, me.maxHp / 12), 20, striker.GameObject);
            }

            var alive = unit.IsAlive && !me.isDead;
            if (!alive && endedAt < 0)
            {
                endedAt = frames;
                deathHp = foes.Where(f => f.IsAlive).ToDictionary(f => f, f => f.curHp);
            }

            foreach (var p in new[] { me, ally }.Where(p => p.IsAlive))
            {
                lowest[p] = Math.Min(p.curHp, lowest.GetValueOrDefault(p, int.MaxValue));
            }

            foreach (var (id, type) in skills)
            {
                if (!seen.Contains(id) && Seen(type, unit, me, ally, lowest, foes, deathHp, alive))
                {
                    seen.Add(id);
                }
            }
        }

        Assert.True(endedAt > 0, $"unit {unitId} was still standing after {frames} frames");
        Assert.DoesNotContain(field.Game.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.All(skills, s => Assert.True(seen.Contains(s.id), $"unit {unitId}: skill {s.id} ({s.sType}) was never seen working; force {me.forcePower} atk {me.atkPower} hp {me.maxHp}"));
    }

    private static bool HealNumberOver(Vector3 at) =>
        ObjectManager.instance!.dBlocks.Select(b => b.GetComponent<NumbersRenderer>()).Any(n => n != null && n.GameObject.ActiveSelf
            && n.heal is { GameObject.ActiveSelf: true } && Vector2.Distance(new Vector2(n.blockPos.X, n.blockPos.Z), new Vector2(at.X, at.Z)) < 0.6f);

    private static bool Seen(SkillType type, GameObject unit, CharacterParams me, CharacterParams ally, Dictionary<CharacterParams, int> lowest, List<CharacterParams> foes, Dictionary<CharacterParams, int> atDeath, bool alive)
    {
        // A heal shows its green "+" number over the one it mended (a heal right after a blow never lifts the bar past its low).
        bool Healed(CharacterParams p) => p.IsAlive && !p.isDead && ((lowest.TryGetValue(p, out var low) && p.curHp > low) || HealNumberOver(p.Transform.Position));
        ConditionHandler? Cond(CharacterParams p) => p.IsAlive ? p.GetComponent<ConditionHandler>() : null;
        return type switch
        {
            SkillType.Berserk => alive && Cond(me)?.lastSelfAction == SkillType.Berserk,
            SkillType.Dash => alive && Cond(me)?.lastSelfAction == SkillType.Dash,
            SkillType.Shield => alive && Cond(me)?.isShield == true,
            SkillType.Heal or SkillType.PassiveDrainBlood => alive && Healed(me),
            SkillType.RangeHeal or SkillType.SpellHeal => Healed(ally),
            SkillType.SpellFast => Cond(ally)?.lastSelfAction == SkillType.Berserk,
            SkillType.Bless => Cond(ally)?.isBless == true || (alive && Cond(me)?.isBless == true),
            SkillType.RangeDebuff => foes.Any(f => Cond(f)?.lastSelfAction == SkillType.RangeDebuff),
            SkillType.AddAttack => GameObject.FindObjectsOfType<SkillAction>().Any(a => a.player == unit && a.GameObject.ActiveSelf),
            SkillType.SpawnTrap => GameObject.FindObjectsOfType<SkillAction>().Any(a => a.player == unit && a.GameObject.Name.Contains("trap", StringComparison.OrdinalIgnoreCase)),
            SkillType.Explosion or SkillType.Bomb => !alive && atDeath.Any(f => !f.Key.IsAlive || f.Key.isDead || f.Key.curHp < f.Value),
            _ => false,
        };
    }
}
