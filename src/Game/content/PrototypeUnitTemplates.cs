/*
 * Registers two unit templates under resource paths and assembles them from shared parts. Register
 * hands over the factory methods and builds nothing itself; MakeFsmUnit and MakeUnitControl each
 * start from Body, then add their own component and fill its effect fields through Emitter.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The two early unit components as templates a test scene can place: a grey walker that runs the
/// state-machine test ("Prototype/FSMUnit") and a body with a selection ring ("Prototype/UnitControl").
/// Neither is tagged for a side, so no battle search ever finds them.
/// </summary>
public static class PrototypeUnitTemplates
{
    public const string FsmUnitPath = "Prototype/FSMUnit";
    public const string UnitControlPath = "Prototype/UnitControl";

    private static readonly Color Grey = new(0.62f, 0.64f, 0.68f);

    public static void Register(GameHost host)
    {
        // One path answers for both, since they are registered together; a repeated call therefore
        // changes nothing.
        if (!host.Resources.Contains<GameObject>(FsmUnitPath))
        {
            host.Resources.RegisterMadeOnce(FsmUnitPath, MakeFsmUnit);
            host.Resources.RegisterMadeOnce(UnitControlPath, MakeUnitControl);
        }
    }

    private static GameObject MakeFsmUnit()
    {
        var unit = Body("FSMUnit", Grey);
        unit.AddComponent<NavMeshAgent>().Radius = 0.4f;
        var fsm = unit.AddComponent<FSMUnit>();
        fsm.hitEffect = Emitter(unit, "hitEffect", new Color(1f, 0.4f, 0.3f), 1.0f);
        fsm.footstepEff = Emitter(unit, "footstep", new Color(0.6f, 0.5f, 0.35f), 0.05f);
        fsm.stunEff = Emitter(unit, "stun", new Color(1f, 0.9f, 0.3f), 1.6f);
        return unit;
    }

    private static GameObject MakeUnitControl()
    {
        var unit = Body("UnitControl", new Color(0.5f, 0.56f, 0.62f));
        var control = unit.AddComponent<UnitControl>();
        // Reuses the capsule that Body put on the unit, so this line depends on Body adding one.
        control.controller = unit.GetComponent<CapsuleCollider>();
        control.hitEffect = Emitter(unit, "hitEffect", new Color(1f, 0.4f, 0.3f), 1.0f);
        var mark = GameObject.CreateTemplate("selectMark");
        mark.Transform.SetParent(unit.Transform, false);
        var ring = mark.AddComponent<GroundDisc>();
        ring.Radius = 0.7f;
        ring.Color = new Color(0.4f, 0.9f, 1f, 0.8f);
        // The ring starts hidden and is reached through control.selectMark.
        mark.SetActive(false);
        control.selectMark = mark;
        return unit;
    }

    /// <summary>
    /// The unit's origin is at its feet: a capsule 1.4 high centred at 0.7 spans 0 to 1.4. The mesh
    /// child repeats that offset, and its width of 0.8 is twice the 0.4 radius, so the visible body
    /// matches the collider.
    /// </summary>
    private static GameObject Body(string name, Color color)
    {
        var unit = GameObject.CreateTemplate(name);
        var capsule = unit.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.4f;
        capsule.Center = new Vector3(0f, 0.7f, 0f);
        var body = GameObject.CreateTemplate("Body");
        body.Transform.SetParent(unit.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Capsule;
        mesh.Size = new Vector3(0.8f, 1.4f, 0.8f);
        mesh.Color = color;
        unit.AddComponent<BlobShadow>().Radius = 0.5f;
        return unit;
    }

    /// <summary>
    /// Height counts from the unit's feet: 0.05 is at the ground, 1.0 on the body and 1.6 above the
    /// 1.4 capsule.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject unit, string name, Color color, float height)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(unit.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var e = go.AddComponent<ParticleEmitter>();
        // Keeps the effect silent until it is played on purpose.
        e.PlayOnAwake = false;
        e.StartColor = color;
        return e;
    }
}
