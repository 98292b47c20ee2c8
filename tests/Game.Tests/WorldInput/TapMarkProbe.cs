using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>The tap mark a walk order leaves; each copy notes the ground point it was put at.</summary>
internal sealed class TapMarkProbe : Component
{
    public WorldInputFixture? fixture;

    protected override void OnCreate() => fixture?.Walks.Add(Transform.Position - new Vector3(0f, 0.2f, 0f));
}
