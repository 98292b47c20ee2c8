/*
 * Loads decorations as DecoData records; a farm with none is an empty array.
 */
namespace Mossvale.Game;

/// <summary>"load-deco": the farm's decorations.</summary>
public sealed class WWWPacketLoadDeco : WWWPost
{
    public override string ApiPath() => "load-deco";
}

public sealed class WWWPacketLoadDecoRes : WWWPacketRes
{
    public DecoData[] decos = [];
}
