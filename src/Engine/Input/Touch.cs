using System.Numerics;

namespace Mossvale.Engine;

/// <summary>One finger. Positions are screen pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
