namespace Mossvale.Game;

public sealed class PostContents : DictionaryContent<PostContent>, IContent
{
    public PostContent[] posts = [];

    public ContentIndex GetContentType() => ContentIndex.POST;

    public string GetFilePath() => "tables/post_table";

    public string GetName() => nameof(PostContents);

    public bool Load()
    {
        posts = CleanRows(posts);
        ConvertToDic(posts);
        DebugUtil.Log("post content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The first mail template sent at level <paramref name="lv"/>, or null.</summary>
    public PostContent? FindLevelUpSystemPost(int lv) => Array.Find(posts, p => p.cap == lv);

    /// <summary>Mails the level's template, when there is one, to the player's mail box, dated by the game clock.</summary>
    public void CheckLevelUpSystemPost(int lv) =>
        CheckLevelUpSystemPost(lv, row => GameInstance.UserDataManager.AddPost(new PostData
        {
            id = GameInstance.DataManager.GetTimeNowUt(),
            idx = row.id,
            item = row.item,
            num = row.num,
        }));

    /// <summary>Mails the level's template, when there is one, through the player state's <paramref name="addPost"/>.</summary>
    public void CheckLevelUpSystemPost(int lv, Action<PostContent> addPost)
    {
        var row = FindLevelUpSystemPost(lv);
        if (row != null)
        {
            addPost(row);
        }
    }
}
