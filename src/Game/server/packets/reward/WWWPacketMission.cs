/*
 * Posts a mission id with its step; the answer has both again, and its step must be 0 to 3, ends
 * included.
 */
namespace Mossvale.Game;

/// <summary>"mission": stores a mission's new state.</summary>
public sealed class WWWPacketMission : WWWPost
{
    public int missionId;
    public byte step;

    public override string ApiPath() => "mission";
}

public sealed class WWWPacketMissionRes : WWWPacketRes
{
    public int missionId;
    public byte step;

    protected internal override void Check(AnswerCheck check)
    {
        check.Index(nameof(missionId), missionId).Range(nameof(step), step, 0, 3);
    }
}
