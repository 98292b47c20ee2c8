using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>
/// A rectangle node of an interface tree. Anchors are fractions of the parent's rectangle; with
/// both anchors at one point the size is <see cref="SizeDelta"/>, otherwise the anchored span plus
/// it. <see cref="AnchoredPosition"/> moves the pivot from its anchor point. Units are canvas units,
/// y up. The object's local scale (x, y) scales the node and its children around the pivot.
/// Children draw in the transform's sibling order, later ones on top.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The rectangle's own size (anchored span included).</summary>
    public Vector2 Size => LocalRect().Size;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the size, keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        var span = (AnchorMax - AnchorMin) * ParentRect().Size;
        SizeDelta = new Vector2(width, height) - span;
    }

    public void SetWidth(float width) => SetSize(width, Height);

    public void SetHeight(float height) => SetSize(Width, height);

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors, pivot, position and size in one call, as builders lay nodes out.</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in its parent's units.</summary>
    public UiRectF LocalRect() => LocalRectIn(ParentRect());

    /// <summary>The rectangle in canvas units.</summary>
    public UiRectF CanvasRect()
    {
        var (frame, rect) = Resolve();
        return frame.Apply(new UiRectF(0, 0, rect.Width, rect.Height));
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var (frame, rect) = Resolve();
            return frame.Apply(rect.Size * Pivot);
        }
    }

    /// <summary>The canvas this node belongs to (nearest up the tree).</summary>
    public UiCanvas? Canvas => GameObject.GetComponentInParent<UiCanvas>();

    internal UiRectF LocalRectIn(UiRectF parent)
    {
        var min = parent.Min + (parent.Size * AnchorMin);
        var max = parent.Min + (parent.Size * AnchorMax);
        var size = max - min + SizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        var lo = pivotPoint - (size * Pivot);
        return new UiRectF(lo.X, lo.Y, size.X, size.Y);
    }

    /// <summary>
    /// The map from this node's own frame (origin at its bottom-left corner) to canvas units, and
    /// its rectangle in its parent's frame.
    /// </summary>
    internal (UiSpace Frame, UiRectF Local) Resolve()
    {
        if (GameObject.GetComponent<UiCanvas>() is { } canvas && canvas.Mode == CanvasMode.Screen)
        {
            var s = canvas.Size;
            return (UiSpace.Identity, new UiRectF(0, 0, s.X, s.Y));
        }

        var parent = Transform.Parent?.GameObject.GetComponent<UiRect>();
        var parentFrame = UiSpace.Identity;
        var parentSize = Vector2.Zero;
        if (parent is not null)
        {
            var (pf, pl) = parent.Resolve();
            parentFrame = pf;
            parentSize = pl.Size;
        }

        // A world canvas root has no parent rectangle: it sits centred on its object.
        var rect = LocalRectIn(new UiRectF(0, 0, parentSize.X, parentSize.Y));
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var scaled = scale == Vector2.One ? parentFrame : parentFrame.ScaledAround(rect.Min + (rect.Size * Pivot), scale);
        return (new UiSpace(scaled.Apply(rect.Min), scaled.Scale), rect);
    }

    private UiRectF ParentRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<UiRect>();
        if (parent is null)
        {
            return default;
        }

        var r = parent.Resolve().Local;
        return new UiRectF(0, 0, r.Width, r.Height);
    }
}
