namespace Mossvale.Game;

/// <summary>
/// The registry of the 22 game tables: loaded once at start-up in a fixed order, validated,
/// then read-only. Every other part reads content only through here.
/// </summary>
public sealed partial class ContentsManager
{
    private readonly IContent?[] _contentList = new IContent?[(int)ContentIndex.COUNT];
    private readonly string?[] names = new string?[(int)ContentIndex.COUNT];
    private bool _init;

    public bool IsInitialized => _init;

    /// <summary>Loads, publishes and validates every table. A failure is logged and the tables read so far stay.</summary>
    public void Start()
    {
        if (_init)
        {
            DebugUtil.LogWarning("Already loaded ContentsManager");
            return;
        }

        var ok = LoadContents<ZoneContents>()
            && LoadContents<ZonePackContents>()
            && LoadContents<MonsterContents>()
            && LoadContents<MonsterPackContents>()
            && LoadContents<ItemContents>()
            && LoadContents<ShopContents>()
            && LoadContents<PostContents>()
            && LoadContents<CompanionContents>()
            && LoadContents<SkillContents>()
            && LoadContents<StructContents>()
            && LoadContents<StructCostContents>()
            && LoadContents<GiftContents>()
            && LoadContents<TalkContents>()
            && LoadContents<PackageContents>()
            && LoadContents<MissionContents>()
            && LoadContents<LocalizationDialogContents>();
        if (ok)
        {
            Published.Current.dialogs = GetContents<LocalizationDialogContents>(ContentIndex.DIALOG) ?? new LocalizationDialogContents();
            ok = LoadContents<SupporterContents>()
                && LoadContents<GameDataContents>()
                && LoadContents<LocalizationTextContents>();
        }

        if (ok)
        {
            // A missing text table still publishes an empty one, so that text reads give "" instead of failing.
            Published.Current.texts = GetContents<LocalizationTextContents>(ContentIndex.LOCALIZATION) ?? new LocalizationTextContents();
            ok = LoadContents<CalDataContents>()
                && LoadContents<SystemUserContents>()
                && LoadContents<SystemMentoContents>()
                && ValidateContents();
        }

        if (!ok)
        {
            DebugUtil.LogError("Failed to initialize ContentsManager");
            DebugUtil.Assert(false);
            return;
        }

        _init = true;
        DebugUtil.Log("Init ContentsManager");
    }

    /// <summary>The table in slot <paramref name="index"/> as T; null when the slot is empty or holds another type.</summary>
    public T? GetContents<T>(ContentIndex index)
        where T : class
    {
        if (index < 0 || index >= ContentIndex.COUNT)
        {
            DebugUtil.Assert(false, "invalid content index: " + index);
            return null;
        }

        return _contentList[(int)index] as T;
    }

    /// <summary>Loads one table into its slot. A missing resource leaves the slot empty and still counts as loaded.</summary>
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

        names[(int)index] = prototype.GetName();
        var table = JsonHelper.LoadJsonFile<T>(prototype.GetFilePath());
        if (table == null)
        {
            return true;
        }

        if (!table.Load())
        {
            return false;
        }

        _contentList[(int)index] = table;
        return true;
    }

    /// <summary>Cross-checks the slots in index order; an empty slot fails at once.</summary>
    public bool ValidateContents()
    {
        for (var i = 0; i < (int)ContentIndex.COUNT; i++)
        {
            var table = _contentList[i];
            if (table == null || !table.Validate(this))
            {
                DebugUtil.LogErrorFormat("Failed to validate: {0}", table?.GetName() ?? names[i] ?? ((ContentIndex)i).ToString());
                return false;
            }
        }

        return true;
    }
}
