namespace Mossvale.Game;

/// <summary>"return-farm": back to the own farm; each non-empty list is applied.</summary>
public sealed class WWWPacketReturnFarm : WWWPost
{
    public override string ApiPath() => "return-farm";
}

public sealed class WWWPacketReturnFarmRes : WWWPacketRes
{
    public AvatarData[] avatars = [];
    public PostData[] posts = [];
    public NetPotData[] pots = [];
    public NetSeed[] seeds = [];
    public int[] vehicles = [];

    // The news joins the player's lists as it comes: an entry no table knows, or of amounts no
    // player holds, would sit in the mail box or the garage for good.
    protected internal override void Check(AnswerCheck check)
    {
        foreach (var post in posts ?? [])
        {
            check.That(post != null && post.id >= 0 && post.num is >= 0 and <= (int)AnswerCheck.MaxCount && Known(ContentsManager.Posts, post.idx), "a mail of the row " + post?.idx + " that the post table does not know");
        }

        foreach (var vehicle in vehicles ?? [])
        {
            check.That(Known(ContentsManager.Structs, vehicle), "the vehicle " + vehicle + " is unknown");
        }

        foreach (var avatar in avatars ?? [])
        {
            check.That(avatar != null && avatar.exp >= 0 && avatar.rank >= 1 && Known(ContentsManager.Companions, avatar.id), "the avatar " + avatar?.id + " is unknown");
        }

        foreach (var seed in seeds ?? [])
        {
            check.That(seed != null && seed.slot >= 0 && seed.slot <= GameDefine.MAX_SEED_BAG_SIZE && seed.unitId >= 0 && seed.exp >= 0, "a bag slot " + seed?.slot + " out of range");
        }

        foreach (var pot in pots ?? [])
        {
            check.That(pot != null && pot.unitId >= 0 && pot.exp >= 0 && pot.growUt >= 0, "a pot of impossible numbers");
        }
    }

    // Without its table (a scene built alone) nothing is refused for want of it.
    private static bool Known<T>(DictionaryContent<T>? table, int id)
        where T : ContentBase => table == null || table.GetContent(id) != null;
}
