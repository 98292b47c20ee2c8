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

    public static void Attach(GameObject unit, UnitEffector effector, float labelHeight)
    {
        var holder = GameObject.CreateTemplate(CirclesName);
        holder.Transform.SetParent(unit.Transform, false);
        var range = CircleProjector.Make("RangeCircle", holder.Transform, ProjectorHeight, true);
        range.curType = CircleProjection.Type.BaseRange;
        range.localProjection = OneShot();
        var blind = CircleProjector.Make("BlindCircle", holder.Transform, ProjectorHeight, true);
        blind.curType = CircleProjection.Type.BlindRange;
        range.GameObject.SetActive(false);
        blind.GameObject.SetActive(false);
        var spell = CircleProjector.Make(SpellAction.CircleName, unit.Transform, ProjectorHeight, true);
        spell.GameObject.SetActive(false);

        effector.selfBuffController = Aura(effector.GameObject);
        Label(unit, labelHeight);
    }

    // The copy a unit places for a skill's area: a holder whose first child is the circle.
    private static GameObject OneShot()
    {
        var host = GameHost.Current;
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
        e.PlayOnAwake = false;
        e.Rate = 30f;
        e.Duration = 0.8f;
        e.StartLifetime = 0.7f;
        e.StartSpeed = 1.4f;
        e.StartSize = 0.2f;
        e.Spread = 0.6f;
        e.Gravity = new Vector3(0f, 1.5f, 0f);
        var aura = go.AddComponent<SelfBuffEffect>();
        aura.buffBase = e;
        aura.buffParams = AuraColors.Select(a => new SelfBuffEffect.SelfBuffParam { type = a.Tag, startColor = a.Color }).ToArray();
        return aura;
    }

    private static void Label(GameObject unit, float height)
    {
        var label = GameObject.CreateTemplate(LabelName);
        label.Layer = Layers.NameToLayer("UI");
        label.Transform.SetParent(unit.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, height, 0f);
        label.AddComponent<UiRect>().SizeDelta = new Vector2(220f, 40f);
        var canvas = label.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldUnitsPerPixel = 0.01f;
        var textNode = GameObject.CreateTemplate("Text");
        textNode.Layer = label.Layer;
        textNode.Transform.SetParent(label.Transform, false);
        textNode.AddComponent<UiRect>().SizeDelta = new Vector2(220f, 40f);
        var text = textNode.AddComponent<UiText>();
        text.FontSize = 26f;
        text.Color = new Color(1f, 0.92f, 0.3f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        label.AddComponent<UIBuffSkill>();
    }

    private sealed class Shared
    {
        public GameObject? OneShot;
    }
}
