using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A glyph to draw: its pen position on the line's top edge, in window pixels (y down).</summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 Position);
