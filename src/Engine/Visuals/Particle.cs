/*
 * One particle's state, a value type: changed copies must be stored back.
 */
using System.Numerics;

namespace Mossvale.Engine;

public record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);
