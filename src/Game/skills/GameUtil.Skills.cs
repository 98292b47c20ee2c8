namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>A blessing's power by level: the row's base up to level 4, the kind's cap from level 5.</summary>
    public static float CalSkillAmpBless(int type, int power, int lv)
    {
        var value = power * 0.01f;
        var t = LevelStep(lv);
        return type switch
        {
            1 => SkillLerp(value, 0.95f, t),
            2 => SkillLerp(value, 2.5f, t),
            3 => SkillLerp(value, 1.8f, t),
            4 => SkillLerp(value, 1.5f, t),
            _ => value,
        };
    }

    /// <summary>An additional action's power by level: capped for the curses, linear in the level otherwise.</summary>
    public static float CalPassiveActionPower(int type, int power, int lv)
    {
        var value = power * 0.01f;
        var t = LevelStep(lv);
        return type switch
        {
            (int)SkillHandler.ReturnAction.DefenseDown => SkillLerp(value, 0.95f, t),
            (int)SkillHandler.ReturnAction.HealDown => SkillLerp(value, 2.5f, t),
            (int)SkillHandler.ReturnAction.AttackDown => SkillLerp(value, 1.8f, t),
            (int)SkillHandler.ReturnAction.NearSight => SkillLerp(value, 0.9f, t),
            _ => value * lv,
        };
    }

    /// <summary>The whole-number level step (lv - 1) / 4: 0 up to level 4, 1 or more from level 5.</summary>
    internal static int LevelStep(int lv) => (lv - 1) / 4;

    /// <summary>a + (b - a) x t with t clamped to [0, 1].</summary>
    internal static float SkillLerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
