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
            digits[d] = BuiltinSprites.Get(BuiltinSprites.Digits + "/" + d);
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

    private static SpriteSheet MakePlates()
    {
        var face = Mossvale.Engine.UI.FontLibrary.Default.Latin;
        return new SpriteSheetBuilder()
            .Add("Numbers/cri", 88, 48, p => p.FillRoundedRect(0, 0, 88, 48, 18, new Color(1f, 0.9f, 0.6f, 0.85f)))
            .Add("Numbers/miss", 96, 40, p => p.DrawTextCentered(face, "MISS", 32, Color.White))
            .Add("Numbers/exp", 72, 32, p => p.DrawTextCentered(face, "EXP", 26, Color.White))
            .Add("Numbers/up", 32, 32, p => p.DrawTextCentered(face, "+", 30, Color.White))
            .Add("Numbers/down", 32, 32, p => p.DrawTextCentered(face, "-", 30, Color.White))
            .Add("Numbers/heal", 32, 32, p => p.DrawTextCentered(face, "+", 30, Color.White))
            .Build("Numbers");
    }
}
