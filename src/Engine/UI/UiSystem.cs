using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mossvale.Engine.UI;

/// <summary>
/// A host's interface: its fonts, the canvases in drawing order, the press routing (the topmost
/// active raycast target under the pointer takes it) and the focused text box. It runs in the
/// host's early step of each frame, before the components' per-frame steps, so world input that
/// asks <see cref="IsPointerOverUi()"/> sees this frame's interface.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<GameHost, UiSystem> Systems = new();
    private readonly GameHost host;
    private readonly List<(UiGraphic Graphic, UiSpace ToScreen, UiRectF Rect, UiRectF? Clip, UiAffine Turn)> drawn = new();
    private readonly List<UiCanvas> canvases = new();
    private CanvasKey[] canvasKeys = [];
    private IUiPointerHandler? pressed;
    private Component? pressedComponent;

    private UiSystem(GameHost host)
    {
        this.host = host;
        host.EarlyUpdate += Step;
    }

    public static UiSystem Of(GameHost host) => Systems.GetValue(host, static h => new UiSystem(h));

    public FontLibrary Fonts { get; set; } = FontLibrary.Default;

    public UiInputField? Focused { get; internal set; }

    private readonly List<string> preload = new();
    private readonly List<(UiRectF Rect, string Text, float Size, Color Color, TextAnchor Alignment)> labels = new();

    /// <summary>
    /// A label drawn over everything for this frame only (immediate mode: call it every frame it
    /// should show). Rectangle and size in screen pixels, y up.
    /// </summary>
    public void Label(UiRectF screenRect, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft) =>
        labels.Add((screenRect, text, fontSize, color, alignment));

    /// <summary>Texts whose glyphs the window should load ahead (the text table), against a hitch on a new screen.</summary>
    public void PreloadGlyphs(IEnumerable<string> texts) => preload.AddRange(texts);

    /// <summary>The texts asked for since the last call (the window takes them).</summary>
    public IReadOnlyList<string> TakeGlyphPreloads()
    {
        if (preload.Count == 0)
        {
            // Asked every frame: nothing to take must not make a list.
            return Array.Empty<string>();
        }

        var list = new List<string>(preload);
        preload.Clear();
        return list;
    }

    private InputState Input => HostInput.Of(host);

    /// <summary>True when the pointer is over an active raycast target of any canvas.</summary>
    public bool IsPointerOverUi() => Raycast(Input.MousePosition) is not null;

    /// <summary>The touch form: the mouse is touch 0.</summary>
    public bool IsPointerOverUi(int fingerId) => fingerId == 0 && IsPointerOverUi();

    /// <summary>Every active graphic of the shown canvases as this frame draws it, bottom first.</summary>
    public List<UiDrawnGraphic> DrawnGraphics()
    {
        Collect();
        var list = new List<UiDrawnGraphic>(drawn.Count);
        foreach (var (g, toScreen, rect, clip, turn) in drawn)
        {
            list.Add(new UiDrawnGraphic(g, rect, toScreen, clip, !turn.IsIdentity));
        }

        return list;
    }

    /// <summary>The topmost active raycast target at a screen point; null when none.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        Collect();
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var (g, toScreen, rect, clip, turn) = drawn[i];
            var local = turn.IsIdentity ? screen : turn.Inverse().Apply(screen);
            if (g.RaycastTarget && toScreen.Apply(rect).Contains(local) && (clip is not { } c || c.Contains(screen)))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Where a screen point falls in a node's rectangle, 0..1 on each axis (y up); null when off screen.</summary>
    public Vector2? ScreenToRect(UiRect node, Vector2 screen)
    {
        var canvas = node.Canvas;
        if (canvas is null || CanvasToScreen(canvas) is not { } toScreen)
        {
            return null;
        }

        var r = toScreen.Apply(node.CanvasRect());
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return null;
        }

        return new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height);
    }

    /// <summary>The screen rectangle (pixels, y up) of a node; null when its canvas is not shown.</summary>
    public UiRectF? ScreenRect(UiRect node) =>
        node.Canvas is { } canvas && CanvasToScreen(canvas) is { } toScreen ? toScreen.Apply(node.CanvasRect()) : null;

    /// <summary>The map from a canvas's units to screen pixels (y up); null for a world canvas behind the camera.</summary>
    public UiSpace? CanvasToScreen(UiCanvas canvas)
    {
        if (canvas.Mode == CanvasMode.Screen)
        {
            var s = canvas.ScaleFactor;
            return new UiSpace(Vector2.Zero, new Vector2(s, s));
        }

        var camera = Camera.MainOf(host);
        if (camera is null)
        {
            return null;
        }

        var p = camera.WorldToScreenPoint(canvas.Transform.Position);
        if (p.Z <= camera.NearClip)
        {
            return null;
        }

        var scale = camera.PixelsPerUnitAt(p.Z) * canvas.WorldUnitsPerPixel * canvas.Transform.LossyScale.X;
        return new UiSpace(new Vector2(p.X, p.Y), new Vector2(scale, scale));
    }

    /// <summary>Active canvases in drawing order: world ones far to near, then screen ones by sorting order.</summary>
    public List<UiCanvas> CanvasesInOrder()
    {
        var list = new List<UiCanvas>();
        CanvasesInOrder(list);
        return list;
    }

    /// <summary>The canvases in drawing order into a list the caller keeps (the frame's own list).</summary>
    internal void CanvasesInOrder(List<UiCanvas> into)
    {
        into.Clear();
        host.FindObjectsOfType(into);
        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (into[i].GetComponentInParent<UiCanvas>() != into[i])
            {
                into.RemoveAt(i);
            }
        }

        var camera = Camera.MainOf(host);
        if (canvasKeys.Length < into.Count)
        {
            canvasKeys = new CanvasKey[Math.Max(into.Count, canvasKeys.Length * 2)];
        }

        for (var i = 0; i < into.Count; i++)
        {
            var c = into[i];
            var depth = c.Mode == CanvasMode.World && camera is not null ? camera.WorldToScreenPoint(c.Transform.Position).Z : 0f;
            canvasKeys[i] = new CanvasKey(c, c.Mode == CanvasMode.Screen ? 1 : 0, c.SortingOrder, depth, i);
        }

        canvasKeys.AsSpan(0, into.Count).Sort(CanvasKey.Compare);
        for (var i = 0; i < into.Count; i++)
        {
            into[i] = canvasKeys[i].Canvas;
            canvasKeys[i] = default;
        }
    }

    private readonly record struct CanvasKey(UiCanvas Canvas, int Screen, int Order, float Depth, int Index)
    {
        // Screen canvases last, then by sorting order, far world canvases first, then as found.
        public static readonly Comparison<CanvasKey> Compare = static (a, b) =>
        {
            var c = a.Screen.CompareTo(b.Screen);
            if (c == 0)
            {
                c = a.Order.CompareTo(b.Order);
            }

            if (c == 0)
            {
                c = b.Depth.CompareTo(a.Depth);
            }

            return c != 0 ? c : a.Index.CompareTo(b.Index);
        };
    }

    /// <summary>Builds the frame's drawing of every canvas.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        list.ScreenHeight = Input.ScreenHeight;
        Collect();
        foreach (var (g, toScreen, rect, clip, turn) in drawn)
        {
            // Whatever its mask hides entirely is not built at all (long scrolled lists).
            if (clip is { } c && turn.IsIdentity && !c.Overlaps(toScreen.Apply(rect)))
            {
                continue;
            }

            list.CurrentClip = clip;
            list.CurrentTurn = turn;
            g.Build(list, toScreen, rect);
        }

        list.CurrentClip = null;
        list.CurrentTurn = UiAffine.Identity;
        foreach (var (rect, text, size, color, alignment) in labels)
        {
            var face = Fonts.Pick(text);
            var lines = TextLayout.Wrap(face, size, text, rect.Width);
            UiText.DrawLines(list, face, size, face.LineHeight(size), lines, alignment, rect, UiSpace.Identity, color);
        }

        if (Focused is { IsActiveAndEnabled: true, TextComponent: { IsActiveAndEnabled: true } label } field
            && ((int)(host.Time.UnscaledTime * 2f) & 1) == 0
            && label.Rect.Canvas is { } canvas && CanvasToScreen(canvas) is { } space)
        {
            var rect = label.Rect.CanvasRect();
            var top = label.CaretPoint(rect, field.CaretPosition);
            var h = label.LineHeight;
            var caret = new UiRectF(top.X, top.Y - h, Math.Max(2f, label.FontSize / 12f), h);
            var tris = list.TakeCorners();
            ImageFill.Quad(tris, space.Apply(caret), UvRect.Full, space.Apply(caret));
            list.AddTriangles(null, tris, label.DrawColor);
        }

        list.Batch();
    }

    private void Collect()
    {
        drawn.Clear();
        CanvasesInOrder(canvases);
        foreach (var canvas in canvases)
        {
            if (CanvasToScreen(canvas) is not { } toScreen)
            {
                continue;
            }

            var rect = canvas.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }

            var (frame, local) = rect.Resolve();
            Walk(canvas.GameObject, frame, local.Size, toScreen, null, UiAffine.Identity);
        }
    }

    private void Walk(GameObject node, UiSpace frame, Vector2 size, UiSpace toScreen, UiRectF? clip, UiAffine turn)
    {
        var canvasRect = frame.Apply(new UiRectF(0, 0, size.X, size.Y));
        var components = node.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is UiGraphic g && g.IsActiveAndEnabled)
            {
                drawn.Add((g, toScreen, canvasRect, clip, turn));
            }
        }

        if (node.GetComponent<UiRectMask>() is { IsActiveAndEnabled: true })
        {
            var own = toScreen.Apply(canvasRect);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var local = rect.LocalRectIn(new UiRectF(0, 0, size.X, size.Y));
            var s = new Vector2(child.Transform.LocalScale.X, child.Transform.LocalScale.Y);
            var scaled = s == Vector2.One ? frame : frame.ScaledAround(local.Min + (local.Size * rect.Pivot), s);
            var childFrame = new UiSpace(scaled.Apply(local.Min), scaled.Scale);
            var childTurn = turn;
            var angle = UiAffine.ZAngle(child.Transform.LocalRotation);
            if (MathF.Abs(angle) > 1e-5f)
            {
                // Turned about its pivot, after the layout of everything above it.
                var pivot = toScreen.Apply(childFrame.Apply(local.Size * rect.Pivot));
                childTurn = turn.After(UiAffine.Rotation(pivot, angle));
            }

            Walk(child, childFrame, local.Size, toScreen, clip, childTurn);
        }
    }

    private void Step()
    {
        // Immediate labels of the last frame have been drawn.
        labels.Clear();
        var input = Input;
        if (input.PointerDown)
        {
            var hit = Raycast(input.MousePosition);
            (pressed, pressedComponent) = HandlerOf(hit);
            if (Focused is { IsAlive: true } focused && pressedComponent != focused)
            {
                focused.EndEdit();
            }

            pressed?.OnPointerDown(input.MousePosition);
        }
        else if (input.PointerHeld && pressed is not null && IsLive(pressedComponent))
        {
            pressed.OnDrag(input.MousePosition);
        }

        if (input.PointerUp && pressed is not null)
        {
            var handler = pressed;
            var owner = pressedComponent;
            pressed = null;
            pressedComponent = null;
            if (IsLive(owner))
            {
                var (now, _) = HandlerOf(Raycast(input.MousePosition));
                handler.OnPointerUp(input.MousePosition, now == handler);
            }
        }

        if (Focused is { } field)
        {
            if (!field.IsAlive)
            {
                // Gone with its scene: nobody to tell.
                Focused = null;
            }
            else if (field.IsActiveAndEnabled)
            {
                field.HandleKeys(input);
            }
            else
            {
                field.EndEdit();
            }
        }
    }

    private static bool IsLive(Component? c) => c is not null && c.IsActiveAndEnabled;

    private static (IUiPointerHandler?, Component?) HandlerOf(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is IUiPointerHandler h && c.IsActiveAndEnabled)
                {
                    return (h, c);
                }
            }

            if (t.GameObject.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }

        return (null, null);
    }
}
