namespace Mossvale.Game;

/// <summary>
/// The registry of the 22 game tables. Each is read, checked and kept on its first use, so that a
/// start reads only what its first screen shows (the title: the texts); then read-only. A table
/// that cannot be read, or that fails its checks, is said in the log by name when it is first
/// asked for. Every other part reads content only through here.
/// </summary>
public sealed partial class ContentsManager
{
    private readonly IContent?[] _contentList = new IContent?[(int)ContentIndex.COUNT];
    private readonly bool[] read = new bool[(int)ContentIndex.COUNT];
    private readonly bool[] sound = new bool[(int)ContentIndex.COUNT];
    private bool _init;

    public bool IsInitialized => _init;

    /// <summary>Opens the registry: from here each table is read when first asked for, and the text and dialog tables are published.</summary>
    public void Start()
    {
        if (_init)
        {
            DebugUtil.LogWarning("Already loaded ContentsManager");
            return;
        }

        _init = true;
        Published.Current.Open(this);
        DebugUtil.Log("Init ContentsManager");
    }

    /// <summary>Reads every table not read yet, in slot order; false when one of them is missing or unsound.</summary>
    public bool LoadAll()
    {
        var ok = true;
        for (var i = 0; i < (int)ContentIndex.COUNT; i++)
        {
            var index = (ContentIndex)i;
            if (!read[i])
            {
                ReadSlot(index);
            }

            ok &= _contentList[i] != null && sound[i];
        }

        return ok;
    }

    /// <summary>The table in slot <paramref name="index"/> as T, read on first use; null when the slot is empty or holds another type.</summary>
    public T? GetContents<T>(ContentIndex index)
        where T : class
    {
        if (index < 0 || index >= ContentIndex.COUNT)
        {
            DebugUtil.Assert(false, "invalid content index: " + index);
            return null;
        }

        if (!read[(int)index] && _init)
        {
            ReadSlot(index);
        }

        return _contentList[(int)index] as T;
    }

    /// <summary>Reads one table into its slot now and checks it. A missing resource leaves the slot empty; false when it is missing or unsound.</summary>
    public bool LoadContents<T>()
        where T : class, IContent, new()
    {
        var prototype = new T();
        var index = prototype.GetContentType();
        if (index < 0 || index >= ContentIndex.COUNT)
        {
            DebugUtil.Assert(false, "invalid content index: " + index);
            return false;
        }

        // Marked first: a check that reads this table again (directly or through another) sees it as it is.
        read[(int)index] = true;
        var table = JsonHelper.LoadJsonFile<T>(prototype.GetFilePath());
        if (table != null && table.Load())
        {
            _contentList[(int)index] = table;
            sound[(int)index] = table.Validate(this);
        }

        if (_contentList[(int)index] == null || !sound[(int)index])
        {
            DebugUtil.LogErrorFormat("Failed to validate: {0}", prototype.GetName());
            DebugUtil.Assert(false, "Failed to validate: " + prototype.GetName());
            return false;
        }

        return true;
    }

    private void ReadSlot(ContentIndex index)
    {
        _ = index switch
        {
            ContentIndex.ZONE => LoadContents<ZoneContents>(),
            ContentIndex.ZONE_PACK => LoadContents<ZonePackContents>(),
            ContentIndex.MONSTER => LoadContents<MonsterContents>(),
            ContentIndex.MONSTER_PACK => LoadContents<MonsterPackContents>(),
            ContentIndex.ITEM => LoadContents<ItemContents>(),
            ContentIndex.SHOP => LoadContents<ShopContents>(),
            ContentIndex.POST => LoadContents<PostContents>(),
            ContentIndex.COMPANION => LoadContents<CompanionContents>(),
            ContentIndex.SKILL => LoadContents<SkillContents>(),
            ContentIndex.STRUCT => LoadContents<StructContents>(),
            ContentIndex.STRUCTCOST => LoadContents<StructCostContents>(),
            ContentIndex.GIFT => LoadContents<GiftContents>(),
            ContentIndex.DIALOG => LoadContents<LocalizationDialogContents>(),
            ContentIndex.TALK => LoadContents<TalkContents>(),
            ContentIndex.PACKAGE => LoadContents<PackageContents>(),
            ContentIndex.MISSION => LoadContents<MissionContents>(),
            ContentIndex.SUPPORTER => LoadContents<SupporterContents>(),
            ContentIndex.GAME_DATA => LoadContents<GameDataContents>(),
            ContentIndex.LOCALIZATION => LoadContents<LocalizationTextContents>(),
            ContentIndex.CAL_DATA => LoadContents<CalDataContents>(),
            ContentIndex.SYSTEM_USER => LoadContents<SystemUserContents>(),
            _ => LoadContents<SystemMentoContents>(),
        };
    }
}
