using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Sign-in with the platform's game-services account.</summary>
public class GoogleAuth : Component
{
}
