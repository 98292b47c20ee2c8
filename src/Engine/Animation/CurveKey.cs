using System.Numerics;

namespace Mossvale.Engine;

/// <summary>One keyframe of a transform curve: a value at a time in seconds.</summary>
public readonly record struct CurveKey(float Time, Vector3 Value);
