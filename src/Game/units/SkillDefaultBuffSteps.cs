using System.Runtime.CompilerServices;

namespace Mossvale.Game;

/// <summary>
/// The executor's list of buff skills, as far as the skill slots need it: the buff step a new slot
/// takes is the index of the record just appended. The executor's own buff casting is not there yet;
/// once it keeps the list itself its members take precedence over these.
/// </summary>
public static class SkillDefaultBuffSteps
{
    private static readonly ConditionalWeakTable<SkillDefault, List<AddBuffParam>> Lists = new();

    public static void SetAddBuffParam(this SkillDefault executor, AddBuffParam param) => Lists.GetOrCreateValue(executor).Add(param);

    public static int GetCurrentBuffIndex(this SkillDefault executor) => Lists.GetOrCreateValue(executor).Count - 1;

    /// <summary>Casts buff slot <c>dd.buffStep</c> on its target.</summary>
    public static void SetBuffTarget(this SkillDefault executor, DamageData dd, int effectId) =>
        NotBuilt.Warn("the executor's buff skills (SkillDefault.SetBuffTarget)");
}
