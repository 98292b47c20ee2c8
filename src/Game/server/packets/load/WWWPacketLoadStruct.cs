/*
 * Loads structures as StructData records, starting from an empty array, not null.
 */
namespace Mossvale.Game;

/// <summary>"load-struct": the farm's structures.</summary>
public sealed class WWWPacketLoadStruct : WWWPost
{
    public override string ApiPath() => "load-struct";
}

public sealed class WWWPacketLoadStructRes : WWWPacketRes
{
    public StructData[] structs = [];
}
