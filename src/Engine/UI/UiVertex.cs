using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A corner of a drawn triangle: window pixels (y down), texture coordinates 0..1 (v down), colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
