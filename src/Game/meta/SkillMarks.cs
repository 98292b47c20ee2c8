using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The skill icons: the three marks the information panels list beside a unit's own skills (hits that
/// strike an area, a unit sent out two at a time, the squad's leader) and, for every skill, a picture
/// of what its kind does (a strike, a heal, a guard, a rise, a fall, something that grows).
/// </summary>
public static class SkillMarks
{
    private const int Size = 48;
    private static readonly Color Back = new(0.22f, 0.36f, 0.3f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);
    private static readonly Color Leaf = new(0.45f, 0.85f, 0.35f);
    private static readonly Color Burst = new(1f, 0.55f, 0.2f);

    private static readonly Color Heal = new(0.4f, 0.95f, 0.45f);
    private static readonly Color Guard = new(0.45f, 0.7f, 1f);
    private static readonly Color Curse = new(0.75f, 0.45f, 1f);

    /// <summary>
    /// The painter of a skill icon ("sk" and the skill id): the three marks their own pictures, every
    /// other skill a picture of what its kind does; none for a name that is no skill of the table.
    /// </summary>
    public static Action<SpritePainter>? Paint(string name)
    {
        switch (name)
        {
            case "sk101":
                return p => Plate(p, AreaHits);
            case "sk102":
                return p => Plate(p, Pair);
            case "sk103":
                return p => Plate(p, Crown);
        }

        if (!name.StartsWith("sk", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(2), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
            || ContentsManager.Skills?.GetContent(id) is not { } row)
        {
            return null;
        }

        Action<SpritePainter> mark = (SkillType)row.type switch
        {
            SkillType.Heal or SkillType.RangeHeal or SkillType.SpellHeal or SkillType.PassiveDrainBlood => Cross,
            SkillType.Shield or SkillType.Bless => Shield,
            SkillType.Berserk or SkillType.Dash or SkillType.Rush or SkillType.SpellFast or SkillType.LeaderBuff
                or SkillType.SpecBuff or SkillType.RangeBuff or SkillType.ElementAttackBuff => p => Arrow(p, up: true, Gold),
            SkillType.RangeDebuff or SkillType.ElementDefenseCurse or SkillType.RangeDespell => p => Arrow(p, up: false, Curse),
            SkillType.SpawnTrap or SkillType.SpawnServant or SkillType.SpawnBullet or SkillType.SpawnCheckDistance or SkillType.SpawnCheckLife
                or SkillType.Decomposition or SkillType.Revive or SkillType.Ghost or SkillType.Fusion => Sprout,
            >= SkillType.PassivePoison and <= SkillType.PassiveKnockback => p => Arrow(p, up: false, Curse),
            _ => AreaHits,
        };
        return p => Plate(p, mark);
    }

    private static void Plate(SpritePainter p, Action<SpritePainter> mark)
    {
        const float half = Size / 2f;
        p.FillPolygon([(half, 1), (Size - 1, half), (half, Size - 1), (1, half)], Back);
        mark(p);
    }

    // A star of eight points round a hot core.
    private static void AreaHits(SpritePainter p)
    {
        var points = new List<(float X, float Y)>();
        for (var k = 0; k < 16; k++)
        {
            var r = k % 2 == 0 ? 17f : 8f;
            var a = k * MathF.PI / 8f;
            points.Add((24f + (r * MathF.Cos(a)), 24f + (r * MathF.Sin(a))));
        }

        p.FillPolygon(points, Burst);
        p.FillCircle(24f, 24f, 5f, Gold);
    }

    // Two sprouts side by side: a stem and two leaves each.
    private static void Pair(SpritePainter p)
    {
        foreach (var x in new[] { 17f, 31f })
        {
            p.FillRect(x - 1.5f, 20f, 3f, 16f, Leaf);
            p.FillPolygon([(x, 22f), (x - 8f, 14f), (x - 2f, 12f)], Leaf);
            p.FillPolygon([(x, 22f), (x + 8f, 14f), (x + 2f, 12f)], Leaf);
        }
    }

    private static void Cross(SpritePainter p)
    {
        p.FillRect(20f, 11f, 8f, 26f, Heal);
        p.FillRect(11f, 20f, 26f, 8f, Heal);
    }

    private static void Shield(SpritePainter p) =>
        p.FillPolygon([(13f, 13f), (24f, 10f), (35f, 13f), (34f, 26f), (24f, 37f), (14f, 26f)], Guard);

    private static void Arrow(SpritePainter p, bool up, Color c)
    {
        // Screen rows count down: a rising arrow points at the top row.
        var (tip, @base) = up ? (10f, 24f) : (38f, 24f);
        p.FillPolygon([(24f, tip), (36f, @base), (12f, @base)], c);
        p.FillRect(19f, up ? 23f : 11f, 10f, 14f, c);
    }

    private static void Sprout(SpritePainter p)
    {
        p.FillRect(22.5f, 22f, 3f, 16f, Leaf);
        p.FillPolygon([(24f, 24f), (12f, 14f), (20f, 11f)], Leaf);
        p.FillPolygon([(24f, 24f), (36f, 14f), (28f, 11f)], Leaf);
    }

    // A three-pointed crown on its band.
    private static void Crown(SpritePainter p)
    {
        p.FillPolygon([(11f, 32f), (11f, 16f), (18f, 24f), (24f, 12f), (30f, 24f), (37f, 16f), (37f, 32f)], Gold);
        p.FillRect(11f, 31f, 26f, 5f, Gold);
    }
}
