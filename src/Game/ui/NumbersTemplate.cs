using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The floating number's template: five digit slots, plates and marks, for the scene's pool.</summary>
public static class NumbersTemplate
{
    public const float DigitStep = 0.26f;

    // Painted once per process; never changed after.
    private static readonly Lazy<SpriteSheet> Plates = new(MakePlates);

    /// <summary>The run's damage-number template, made once and shared by every scene's object manager.</summary>
    public static GameObject Shared() => GameHost.Current!.Resources.Template("System/DamageBlock", static () => Create());

    /// <summary>
    /// The scene's floating numbers: one pool of the shared template kept for the run, so a battle or
    /// farm built again finds its eighty numbers made; those still shown by the last scene are put away.
    /// </summary>
    public static ObjectManager ScenePool()
    {
        if (ObjectManager.instance is { } kept && kept.damageBlock == Shared())
        {
            kept.HideAll();
            return kept;
        }

        // The pool reads its template in its creation step: fill it before activation.
        var numbers = new GameObject("ObjectManager");
        numbers.SetActive(false);
        var pool = numbers.AddComponent<ObjectManager>();
        pool.damageBlock = Shared();
        numbers.MarkPersistent();
        numbers.SetActive(true);
        return pool;
    }

    /// <summary>A template outside every scene, to hand to <see cref="ObjectManager.damageBlock"/>.</summary>
    public static GameObject Create(string name = "DamageBlock")
    {
        var root = GameObject.CreateTemplate(name);
        var number = root.AddComponent<NumbersRenderer>();
        var digits = new Sprite?[10];
        for (var d = 0; d <= 9; d++)
        {
            digits[d] = Plates.Value.Find("Numbers/d" + d);
        }

        var slots = new NumberRenderer[5];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = Child(root, "Digit" + i, new Vector3((i - 2) * DigitStep, 0f, 0f), null, new Vector2(0.32f, 0.4f), 2);
            var renderer = slot.GameObject.AddComponent<NumberRenderer>();
            renderer._image = slot;
            renderer._sprites = digits;
            slots[i] = renderer;
        }

        number._numberRenderers = slots;
        number.criBack = Child(root, "CriBack", new Vector3(0f, 0f, 0.01f), Plates.Value.Find("Numbers/cri"), new Vector2(1.1f, 0.6f), 1);
        number.missBlock = Child(root, "Miss", Vector3.Zero, Plates.Value.Find("Numbers/miss"), new Vector2(0.9f, 0.36f), 2);
        number.expBlock = Child(root, "Exp", new Vector3(0f, 0.34f, 0f), Plates.Value.Find("Numbers/exp"), new Vector2(0.6f, 0.26f), 2);
        number.combo = Child(root, "Combo", new Vector3(0f, 0.34f, 0f), Plates.Value.Find("Numbers/exp"), new Vector2(0.6f, 0.26f), 2);
        number.up = Child(root, "Up", Vector3.Zero, Plates.Value.Find("Numbers/up"), new Vector2(0.26f, 0.26f), 2);
        number.down = Child(root, "Down", Vector3.Zero, Plates.Value.Find("Numbers/down"), new Vector2(0.26f, 0.26f), 2);
        number.heal = Child(root, "Heal", Vector3.Zero, Plates.Value.Find("Numbers/heal"), new Vector2(0.26f, 0.26f), 2);
        var anchor = GameObject.CreateTemplate("bPos");
        anchor.Transform.SetParent(root.Transform, keepWorld: false);
        anchor.Transform.LocalPosition = new Vector3(DigitStep / 2f, 0f, 0.01f);
        number.bPos = anchor;
        return root;
    }

    private static SpriteRenderer Child(GameObject root, string name, Vector3 position, Sprite? sprite, Vector2 size, int order)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        go.SetActive(false);
        return renderer;
    }

    // The digits and words are white, tinted by the number's colour; their dark rim stays dark under
    // any tint, so a white or yellow number reads on the palest ground.
    private static SpriteSheet MakePlates()
    {
        var face = Mossvale.Engine.UI.FontLibrary.Default.Latin;
        var b = new SpriteSheetBuilder()
            .Add("Numbers/cri", 88, 48, p => p.FillRoundedRect(0, 0, 88, 48, 18, new Color(1f, 0.9f, 0.6f, 0.85f)))
            .Add("Numbers/miss", 96, 40, p => Rimmed(p, face, "MISS", 30))
            .Add("Numbers/exp", 72, 32, p => Rimmed(p, face, "EXP", 24))
            .Add("Numbers/up", 32, 32, p => Rimmed(p, face, "+", 28))
            .Add("Numbers/down", 32, 32, p => Rimmed(p, face, "-", 28))
            .Add("Numbers/heal", 32, 32, p => Rimmed(p, face, "+", 28));
        for (var d = 0; d <= 9; d++)
        {
            var text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            b.Add("Numbers/d" + text, 32, 40, p => Rimmed(p, face, text, 34));
        }

        return b.Build("Numbers");
    }

    /// <summary>How wide the dark rim around a number's glyphs is, in sprite pixels.</summary>
    public const int RimPixels = 3;

    private static readonly Color RimInk = new(0.08f, 0.06f, 0.05f, 0.95f);

    private static void Rimmed(SpritePainter p, Mossvale.Engine.UI.FontFace face, string text, float size)
    {
        var width = Mossvale.Engine.UI.TextLayout.MeasureWidth(face, size, text);
        var x0 = (p.Width - width) / 2f;
        var y0 = (p.Height - size) / 2f;
        for (var dy = -RimPixels; dy <= RimPixels; dy++)
        {
            for (var dx = -RimPixels; dx <= RimPixels; dx++)
            {
                if ((dx * dx) + (dy * dy) <= RimPixels * RimPixels && (dx != 0 || dy != 0))
                {
                    Line(p, face, text, size, x0 + dx, y0 + dy, RimInk);
                }
            }
        }

        Line(p, face, text, size, x0, y0, Color.White);
    }

    private static void Line(SpritePainter p, Mossvale.Engine.UI.FontFace face, string text, float size, float x, float y, Color c)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            p.DrawGlyph(face, rune.Value, size, x, y, c);
            x += face.Advance(rune.Value, size);
        }
    }
}
