using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Shattered copies made in code: the object's shape cut into loose blocks in its colour, each a
/// body that the copy's reaction blows away from the centre, landing on the ground before the
/// whole goes.
/// </summary>
public static class ShatterTemplates
{
    public const float Lifetime = 1.2f;

    /// <summary>A copy of a body of this size and colour in two by two by two blocks.</summary>
    public static GameObject Pieces(string name, Vector3 size, Color color)
    {
        var copy = GameObject.CreateTemplate(name + "_pieces");
        var shatter = copy.AddComponent<ExplodeShatter>();
        shatter.rType = ExplodeShatter.ReactionType.Explode;
        shatter.minForce = 2.5f;
        shatter.maxForce = 4.5f;
        shatter.radius = Math.Max(size.X, Math.Max(size.Y, size.Z)) * 2f;
        shatter.destroyDelay = Lifetime;
        var block = size / 2f;
        var shade = Color.Lerp(color, Color.Black, 0.25f);
        var i = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2)
                {
                    var piece = GameObject.CreateTemplate("piece" + i);
                    piece.Transform.SetParent(copy.Transform, false);
                    piece.Transform.LocalPosition = new Vector3(x, y, z) * block / 2f;
                    var mesh = piece.AddComponent<MeshRenderer>();
                    mesh.Shape = PrimitiveShape.Box;
                    mesh.Size = block * 0.9f;
                    mesh.Color = i % 2 == 0 ? color : shade;
                    var body = piece.AddComponent<Rigidbody>();
                    // A little spin of its own, so the blocks tumble.
                    body.AngularVelocity = new Vector3(90f * x, 120f * y, 60f * z);
                    i++;
                }
            }
        }

        return copy;
    }

    /// <summary>Makes a display body breakable: it carries its shattered copy.</summary>
    public static void MakeBreakable(GameObject body, Vector3 size, Color color)
    {
        var display = body.AddComponent<FractureControl>();
        display.loopAction = FractureControl.LoopAction.None;
        display.fracturedObject = Pieces(body.Name, size, color);
    }
}
