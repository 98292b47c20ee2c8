/*
 * Hangs the skill visuals on a unit template while it is being built. Attach is the way in: it
 * makes the hidden ground circles, then Aura puts a particle emitter on the effector's object, and
 * Label and Popups raise text above the unit. Both texts go through WorldView, which makes a
 * world-space canvas, and Text, which fills it. The one-shot circle is the one object units share,
 * kept per host in Shared; the rest is made anew on each call.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The skill parts every unit template carries, made in code: its ground circles (range, blind, the
/// one-shot copy and a spell circle), the buff aura with a colour per stat and the stat label.
/// </summary>
public static class SpellTemplates
{
    public const string CirclesName = "Circles";
    public const string LabelName = "BuffLabel";

    /// <summary>The height a unit's projectors rise from; at one unit a second they are gone in 4 s.</summary>
    public const float ProjectorHeight = 2f;

    /// <summary>
    /// Meant to run once per template: existing children are not looked for, so a second call would
    /// add another full set and replace selfBuffController. The effector may sit on a different
    /// object than the unit, and the aura follows the effector.
    /// </summary>
    public static void Attach(GameObject unit, UnitEffector effector, float labelHeight)
    {
        var holder = GameObject.CreateTemplate(CirclesName);
        holder.Transform.SetParent(unit.Transform, false);
        var range = CircleProjector.Make("RangeCircle", holder.Transform, ProjectorHeight, true);
        range.curType = CircleProjection.Type.BaseRange;
        // Units attached under one host get the same object here, so a change made to it shows for
        // all of them.
        range.localProjection = OneShot();
        var blind = CircleProjector.Make("BlindCircle", holder.Transform, ProjectorHeight, true);
        blind.curType = CircleProjection.Type.BlindRange;
        range.GameObject.SetActive(false);
        blind.GameObject.SetActive(false);
        // Parented to the unit itself, not to the Circles holder, so hiding the holder leaves it
        // alone. Its name comes from SpellAction, so both sides must keep using that constant.
        var spell = CircleProjector.Make(SpellAction.CircleName, unit.Transform, ProjectorHeight, true);
        spell.GameObject.SetActive(false);

        effector.selfBuffController = Aura(effector.GameObject);
        Label(unit, labelHeight);
        // Half a unit above the label: with labelHeight 2 the pop-ups sit at 2.5. The canvases are
        // 0.4 and 0.44 units high, so centred they need 0.42 between them and do not overlap.
        Popups(unit, labelHeight + 0.5f);
    }

    // The copy a unit places for a skill's area: a holder whose first child is the circle.
    private static GameObject OneShot()
    {
        var host = GameHost.Current;
        // A remembered copy counts only while it is alive; once destroyed, the next call builds
        // and stores a new one. Without a current host nothing is remembered and each call makes
        // its own.
        if (host != null && HostState<Shared>.Of(host).OneShot is { IsAlive: true } made)
        {
            return made;
        }

        var copy = GameObject.CreateTemplate("LocalCircle");
        CircleProjector.Make("Circle", copy.Transform, ProjectorHeight, true);
        if (host != null)
        {
            HostState<Shared>.Of(host).OneShot = copy;
        }

        return copy;
    }

    private static readonly (DataManager.BuffsTag Tag, Color Color)[] AuraColors =
    [
        (DataManager.BuffsTag.atkPower, new Color(0.95f, 0.25f, 0.15f, 0.9f)),
        (DataManager.BuffsTag.atkSpeed, new Color(1f, 0.6f, 0.15f, 0.9f)),
        (DataManager.BuffsTag.atkRange, new Color(0.3f, 0.6f, 1f, 0.9f)),
        (DataManager.BuffsTag.atkCri, new Color(1f, 0.9f, 0.2f, 0.9f)),
        (DataManager.BuffsTag.CriDamage, new Color(0.85f, 0.3f, 0.9f, 0.9f)),
        (DataManager.BuffsTag.maxHp, new Color(0.35f, 1f, 0.4f, 0.9f)),
        (DataManager.BuffsTag.moveSpeed, new Color(0.4f, 1f, 0.95f, 0.9f)),
    ];

    private static SelfBuffEffect Aura(GameObject effectHolder)
    {
        var go = GameObject.CreateTemplate("selfBuff");
        go.Transform.SetParent(effectHolder.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var e = go.AddComponent<ParticleEmitter>();
        // The emitter stays quiet when the unit appears; SelfBuffEffect receives it through
        // buffBase.
        e.PlayOnAwake = false;
        e.Rate = 30f;
        e.Duration = 0.8f;
        e.StartLifetime = 0.7f;
        e.StartSpeed = 1.4f;
        e.StartSize = 0.2f;
        e.Spread = 0.6f;
        // Positive y is up here, as in the height offsets, so this lifts the particles instead of
        // dropping them.
        e.Gravity = new Vector3(0f, 1.5f, 0f);
        var aura = go.AddComponent<SelfBuffEffect>();
        aura.buffBase = e;
        // A stat without an entry in AuraColors gets no parameter here. The array and its items
        // are new for each unit, so changing one aura's colours leaves the others alone.
        aura.buffParams = AuraColors.Select(a => new SelfBuffEffect.SelfBuffParam { type = a.Tag, startColor = a.Color }).ToArray();
        return aura;
    }

    private static void Label(GameObject unit, float height)
    {
        var label = WorldView(unit, LabelName, height, new Vector2(220f, 40f));
        WorldInk.Outline(Text(label, 34f, new Color(1f, 0.92f, 0.3f)));
        label.AddComponent<UIBuffSkill>();
    }

    // A skill-name frame and a cry frame over the unit, each a dark plate with its text as first child.
    private static void Popups(GameObject unit, float height)
    {
        var holder = WorldView(unit, "ActionPopups", height, new Vector2(240f, 44f));
        var popup = holder.AddComponent<ActionSkill>();
        popup.actSkillFrame = Plate(holder, "SkillFrame", new Color(0.1f, 0.2f, 0.45f, 0.85f), new Color(0.85f, 0.95f, 1f));
        popup.actHitFrame = Plate(holder, "HitFrame", new Color(0.45f, 0.1f, 0.1f, 0.85f), new Color(1f, 0.9f, 0.8f));
    }

    private static GameObject Plate(GameObject parent, string name, Color back, Color ink)
    {
        var plate = GameObject.CreateTemplate(name);
        plate.Layer = parent.Layer;
        plate.Transform.SetParent(parent.Transform, false);
        plate.AddComponent<UiRect>().SizeDelta = new Vector2(240f, 44f);
        plate.AddComponent<UiImage>().Color = back;
        Text(plate, 24f, ink);

        // Hidden until the pop-up has its words: a unit's first frame showed it empty over its head.
        plate.SetActive(false);
        return plate;
    }

    /// <summary>
    /// Layer and UiRect are set before returning because Plate and Text copy the layer from their
    /// parent, and Text also reads its size.
    /// </summary>
    private static GameObject WorldView(GameObject unit, string name, float height, Vector2 size)
    {
        var view = GameObject.CreateTemplate(name);
        view.Layer = Layers.NameToLayer("UI");
        view.Transform.SetParent(unit.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, height, 0f);
        view.AddComponent<UiRect>().SizeDelta = size;
        var canvas = view.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        // Turns pixel sizes into world units: the 220 by 40 label becomes 2.2 by 0.4.
        canvas.WorldUnitsPerPixel = 0.01f;
        return view;
    }

    private static UiText Text(GameObject parent, float size, Color color)
    {
        var node = GameObject.CreateTemplate("Text");
        node.Layer = parent.Layer;
        node.Transform.SetParent(parent.Transform, false);
        // The text fills its parent's rect, so the parent must already have a UiRect; without one
        // this line throws.
        node.AddComponent<UiRect>().SizeDelta = parent.GetComponent<UiRect>()!.SizeDelta;
        var text = node.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        return text;
    }

    private sealed class Shared
    {
        /// <summary>
        /// Null until the first unit is attached under this host, and may still point at a
        /// destroyed object afterwards.
        /// </summary>
        public GameObject? OneShot;
    }
}
