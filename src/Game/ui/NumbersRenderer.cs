/*
 * Draws one pooled number from digit slots, plates and marks, and animates it until it hides
 * itself. SetBlock records the plate's resting place and clears all sprites; each Init then places
 * the number, lets Apply turn the status into colour, size and mark, and calls Render to fill the
 * slots. OnLateUpdate moves and scales it until life drops below zero, then calls InitInfo and
 * deactivates the object. Init hides no sprites itself, so a reused number relies on that closing
 * InitInfo for a blank start.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A floating damage, heal, miss or gain number drawn with digit sprites in the world: it pops,
/// rises and shrinks, then deactivates itself back into the scene's pool.
/// </summary>
public sealed class NumbersRenderer : Component, ObjectManager.IFloatingNumber
{
    public const float MarkStep = 0.14f;

    public NumberRenderer[] _numberRenderers = [];
    public SpriteRenderer? missBlock;
    public SpriteRenderer? expBlock;
    public SpriteRenderer? criBack;
    public SpriteRenderer? up;
    public SpriteRenderer? down;
    public SpriteRenderer? heal;
    public SpriteRenderer? combo;
    public GameObject? bPos;

    public bool isCri;
    public int benefit;
    public Vector3 bcPos;
    public float life;
    public float lifeOrigin = 1f;
    public float scaleVar = 1f;
    public Color blockC = Color.Black;
    public Color healC = new(0.3f, 1f, 0.1f);
    public Color expC = new(0.1f, 0.8f, 1f);
    public float originModifier = 1f;
    public Vector3 originScale = Vector3.One;
    /// <summary>
    /// Counts late updates after Init: 0 and 1 wait, 2 applies the pop scale, 3 shrinks until the
    /// end.
    /// </summary>
    public int varStep;
    public bool isLoaded;
    public bool isUp;
    public Vector3 blockPos;
    public Vector3 backOriginPos;

    /// <summary>
    /// The number to draw; -1 means a miss and shows the word instead of digits.
    /// </summary>
    private int _value;

    public int Value
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>
    /// Must run before the first InitInfo, which puts the plate back at backOriginPos; unset, that
    /// is the zero vector.
    /// </summary>
    public void SetBlock()
    {
        if (criBack != null)
        {
            backOriginPos = criBack.Transform.LocalPosition;
        }

        InitInfo();
    }

    /// <summary>
    /// Leaves benefit, scaleVar and blockC alone, so a style with null fields can still inherit
    /// them on the next use.
    /// </summary>
    public void InitInfo()
    {
        foreach (var digit in _numberRenderers)
        {
            Show(digit._image, false);
        }

        Show(missBlock, false);
        Show(expBlock, false);
        Show(combo, false);
        Show(criBack, false);
        Show(up, false);
        Show(down, false);
        Show(heal, false);
        isCri = false;
        if (_numberRenderers.Length > 2)
        {
            // Slot 2 is the reference point from which ShowBenefit offsets the marks.
            bcPos = _numberRenderers[2].Transform.LocalPosition;
        }

        if (criBack != null)
        {
            criBack.Transform.LocalPosition = backOriginPos;
        }
    }

    public void SetLoad()
    {
        // Init does this only while isLoaded is false, so a later change to originModifier needs
        // another SetLoad.
        originScale = Vector3.One * originModifier;
        isLoaded = true;
    }

    public void Init(Vector3 pos, int dam, int status)
    {
        if (!isLoaded)
        {
            SetLoad();
        }

        isUp = false;
        _value = dam;
        life = lifeOrigin;
        var random = CosmeticRandom.Current;
        blockPos = pos + new Vector3(random.Range(-0.1f, 0.1f), 0f, random.Range(-0.1f, 0.1f));
        Transform.Position = blockPos + Vector3.UnitY;
        FaceCamera();
        Transform.LocalScale = originScale;
        varStep = 0;
        // Has to follow the assignment of _value, because a miss style overwrites it with -1, and
        // precede Render, which reads the result.
        Apply(NumberStyle.For(status, healC, expC));
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        Render();
    }

    public void Render()
    {
        foreach (var digit in _numberRenderers)
        {
            if (digit._image != null)
            {
                digit._image.Color = blockC;
            }
        }

        if (_value == -1)
        {
            if (missBlock != null)
            {
                missBlock.Color = blockC;
            }

            Show(missBlock, true);
            return;
        }

        var (first, count, plateAtB, interval) = Layout(_value);
        // Values of 100000 and above have no layout, so no digit, plate or mark is drawn for them.
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            // For 4305 the powers are 1000, 100, 10 and 1, the quotients 4, 43, 430 and 4305, and
            // the last digits 4, 3, 0 and 5 go to slots 1 to 4.
            var power = (int)Math.Pow(10, count - 1 - i);
            var digit = _value / power;
            SetDigit(first + i, i == 0 ? digit : digit % 10);
        }

        if (isCri && criBack != null && _value > 0)
        {
            // Two and four digits centre half a slot to the right of slot 2, so the plate moves to
            // the bPos anchor, converted from world to local space.
            criBack.Transform.LocalPosition = plateAtB && bPos != null
                ? Transform.InverseTransformPoint(bPos.Transform.Position)
                : backOriginPos;
            Show(criBack, true);
        }

        if (_value > 0)
        {
            ShowBenefit(interval);
        }
    }

    public void ShowBenefit(int interval)
    {
        var mark = benefit switch
        {
            1 => down,
            3 => up,
            4 => heal,
            _ => null,
        };
        if (mark == null)
        {
            return;
        }

        mark.Color = blockC;
        // A larger interval pushes the mark further left: 1234 has interval 2, so it sits 0.28
        // left of slot 2.
        mark.Transform.LocalPosition = bcPos - (Vector3.UnitX * (interval * MarkStep));
        Show(mark, true);
    }

    /// <summary>First slot, digit count, plate at the anchor, mark interval; a value of 0 shows one 0 in slot 2.</summary>
    internal static (int First, int Count, bool PlateAtB, int Interval) Layout(int value) => value switch
    {
        0 => (2, 1, false, 0),
        < 10 => (2, 1, false, 1),
        < 100 => (2, 2, true, 1),
        < 1000 => (1, 3, false, 2),
        < 10000 => (1, 4, true, 2),
        < 100000 => (0, 5, false, 3),
        _ => (0, 0, false, 0),
    };

    /// <summary>
    /// Turns the number as the camera is turned, so its slots run along the screen's right and the
    /// highest digit, in the lowest slot, is read first.
    /// </summary>
    private void FaceCamera()
    {
        if (Camera.Main is { } cam)
        {
            Transform.Rotation = cam.Transform.Rotation;
        }
    }

    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        FaceCamera();
        if (isUp)
        {
            Transform.Position += Vector3.UnitY * (2f * dt);
            // Rising numbers shrink faster after the pop, then return to originScale every frame;
            // the 0.97 step below never brings them to half size, so only life ends them.
            Transform.LocalScale = Transform.LocalScale.X > originScale.X ? Transform.LocalScale * 0.9f : originScale;
        }

        Transform.Position += Vector3.UnitY * dt;
        if (varStep < 2)
        {
            varStep++;
        }
        else if (varStep == 2)
        {
            varStep = 3;
            Transform.LocalScale = originScale * scaleVar;
        }
        else
        {
            // Applied per frame, not per second: from a pop of 2, about 46 frames reach half size
            // unless life runs out first.
            Transform.LocalScale *= 0.97f;
            if (Transform.LocalScale.X <= originScale.X * 0.5f)
            {
                // The subtraction below then takes life under zero in this same update, provided
                // time has advanced.
                life = 0f;
            }
        }

        life -= dt;
        if (life < 0f)
        {
            InitInfo();
            GameObject.SetActive(false);
        }
    }

    private static void Show(SpriteRenderer? renderer, bool show) => renderer?.GameObject.SetActive(show);

    private void Apply(NumberStyle style)
    {
        if (style.Unknown)
        {
            // Only logged; the number is still drawn, in the black that the unknown style carries.
            DebugUtil.LogWarning("color exception!!!");
        }

        if (style.Color is { } c)
        {
            blockC = c;
        }

        if (style.ScaleVar is { } s)
        {
            scaleVar = s;
        }

        if (style.Benefit is { } b)
        {
            benefit = b;
        }

        if (style.IsMiss)
        {
            _value = -1;
        }

        if (style.ShowExp && expBlock != null)
        {
            expBlock.Color = expC;
            Show(expBlock, true);
        }

        isCri = style.IsCri;
        isUp = style.IsUp;
    }

    private void SetDigit(int slot, int digit)
    {
        // With fewer slots than the layout expects, the digits beyond the array are dropped.
        if (slot >= _numberRenderers.Length)
        {
            return;
        }

        var renderer = _numberRenderers[slot];
        renderer.Value = digit;
        renderer.Render();
        Show(renderer._image, true);
    }
}
