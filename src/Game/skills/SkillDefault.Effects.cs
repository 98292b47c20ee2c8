using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The executor's effect objects: the unit's attack effect from its row, the start point of its shots.</summary>
public partial class SkillDefault
{
    // The unit's effect objects wait under the effect container; they go with the unit.
    protected override void OnDestroyStep()
    {
        if (myEffect is { IsAlive: true } e)
        {
            GameObject.Destroy(e);
        }

        foreach (var s in skillEffA.Concat(skillObj).Distinct())
        {
            if (s.IsAlive)
            {
                GameObject.Destroy(s);
            }
        }
    }

    public const string BulletStartName = "BulletStart";

    // The effect name comes from the unit's row: a ranged attack's effect object, made once per name.
    private void LoadDefaultEffect(string? prefab)
    {
        if (string.IsNullOrEmpty(prefab) || prefab == SkillHandler.MeleePrefab)
        {
            return;
        }

        if (myEffect is { IsAlive: true } current && current.Name == prefab)
        {
            InitEffector(current);
            return;
        }

        if (prefab.Contains('/', StringComparison.Ordinal) || prefab.Contains('\\', StringComparison.Ordinal) || prefab.Contains("..", StringComparison.Ordinal))
        {
            DebugUtil.LogError("refused attack effect name " + prefab);
            return;
        }

        var template = Host.Resources.Load<GameObject>(SkillHandler.EffectFolder + prefab);
        if (template == null)
        {
            // The unit still fights: its hits arrive at once.
            DebugUtil.LogError("no attack effect " + SkillHandler.EffectFolder + prefab);
            return;
        }

        if (myEffect is { IsAlive: true } old)
        {
            GameObject.Destroy(old);
        }

        var effect = GameObject.Instantiate(template, parent: SkillAction.FindContainer());
        effect.Name = prefab;
        InitEffector(effect);
    }

    // Where the unit's shots leave from: a point at its body, which a tilted firing may turn for good.
    private Transform BulletStart()
    {
        if (Transform.Find(BulletStartName) is { } found)
        {
            return found;
        }

        var start = new GameObject(BulletStartName);
        start.Transform.SetParent(Transform, false);
        var body = GetComponent<UnitFSM>()?.Effects is { } fx ? fx.GetBodyPosition() : Transform.Position + Vector3.UnitY;
        start.Transform.Position = body;
        return start.Transform;
    }
}
