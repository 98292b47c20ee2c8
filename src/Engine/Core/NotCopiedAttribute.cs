namespace Mossvale.Engine;

/// <summary>A component field that Instantiate leaves at its default: the engine's own bookkeeping of the original.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotCopiedAttribute : Attribute
{
}
