namespace Mossvale.Game;

/// <summary>The offline system supporters.</summary>
public sealed class SupportData
{
    public SupportParam[] supportParams = [];
}
