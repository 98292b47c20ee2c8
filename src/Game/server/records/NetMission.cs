namespace Mossvale.Game;

/// <summary>
/// One block of 32 mission states: bit i of <see cref="step1"/> clears mission idx*32+i, the same
/// bit of <see cref="step2"/> adds one to its state.
/// </summary>
public sealed class NetMission
{
    public ushort idx;
    public uint step1;
    public uint step2;
}
