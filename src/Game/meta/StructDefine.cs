namespace Mossvale.Game;

/// <summary>Level limits of the farm's structures.</summary>
public static partial class StructDefine
{
    public const int MaxCraftLevel = 10;
    public const int MaxFactoryLevel = 20;
}
