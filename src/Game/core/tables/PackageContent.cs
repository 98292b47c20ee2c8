/*
 * Carries one package row; either array may be null.
 */
namespace Mossvale.Game;

public sealed class PackageContent : ContentBase
{
    public sbyte type;
    public int[]? items;
    public int[]? nums;
}
