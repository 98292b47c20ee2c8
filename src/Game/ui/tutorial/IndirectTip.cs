using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Marks an object as the indirect target of a tip; it carries nothing itself.</summary>
public sealed class IndirectTip : Component
{
}
