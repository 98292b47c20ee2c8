namespace Mossvale.Game;

/// <summary>Typed access to the tables of the root's registry, and the published text and dialog tables.</summary>
public sealed partial class ContentsManager
{
    /// <summary>The dialog table of the current host, read on first use; an empty table until the registry opens.</summary>
    public static LocalizationDialogContents Dialogs => Published.Current.Dialogs;

    /// <summary>The text table of the current host, read on first use; an empty table until the registry opens.</summary>
    public static LocalizationTextContents Texts => Published.Current.Texts;

    public static ZoneContents? Zones => Of<ZoneContents>(ContentIndex.ZONE);

    public static ZonePackContents? ZonePacks => Of<ZonePackContents>(ContentIndex.ZONE_PACK);

    public static MonsterContents? Monsters => Of<MonsterContents>(ContentIndex.MONSTER);

    public static MonsterPackContents? MonsterPacks => Of<MonsterPackContents>(ContentIndex.MONSTER_PACK);

    public static ItemContents? Items => Of<ItemContents>(ContentIndex.ITEM);

    public static ShopContents? Shops => Of<ShopContents>(ContentIndex.SHOP);

    public static PostContents? Posts => Of<PostContents>(ContentIndex.POST);

    public static CompanionContents? Companions => Of<CompanionContents>(ContentIndex.COMPANION);

    public static SkillContents? Skills => Of<SkillContents>(ContentIndex.SKILL);

    public static StructContents? Structs => Of<StructContents>(ContentIndex.STRUCT);

    public static StructCostContents? StructCosts => Of<StructCostContents>(ContentIndex.STRUCTCOST);

    public static GiftContents? Gifts => Of<GiftContents>(ContentIndex.GIFT);

    public static TalkContents? Talks => Of<TalkContents>(ContentIndex.TALK);

    public static PackageContents? Packages => Of<PackageContents>(ContentIndex.PACKAGE);

    public static MissionContents? Missions => Of<MissionContents>(ContentIndex.MISSION);

    public static SupporterContents? Supporters => Of<SupporterContents>(ContentIndex.SUPPORTER);

    public static GameDataContents? GameData => Of<GameDataContents>(ContentIndex.GAME_DATA);

    public static CalDataContents? CalData => Of<CalDataContents>(ContentIndex.CAL_DATA);

    public static SystemUserContents? SystemUser => Of<SystemUserContents>(ContentIndex.SYSTEM_USER);

    public static SystemMentoContents? SystemMento => Of<SystemMentoContents>(ContentIndex.SYETEM_MENTO);

    private static T? Of<T>(ContentIndex index)
        where T : class => GameInstance.ContentsManager.GetContents<T>(index);

    /// <summary>What a registry publishes, kept per host so that every host starts with empty tables.</summary>
    internal sealed class Published
    {
        private ContentsManager? source;
        private LocalizationDialogContents? dialogs;
        private LocalizationTextContents? texts;

        public static Published Current => HostState<Published>.Current;

        // A table the registry cannot read reads as an empty one, so that text reads give "" instead of
        // failing; before the registry opens the empty ones are not kept, so that the opening publishes the real ones.
        public LocalizationDialogContents Dialogs
        {
            get => dialogs ?? (source == null ? new() : dialogs = source.GetContents<LocalizationDialogContents>(ContentIndex.DIALOG) ?? new());
            set => dialogs = value;
        }

        public LocalizationTextContents Texts
        {
            get => texts ?? (source == null ? new() : texts = source.GetContents<LocalizationTextContents>(ContentIndex.LOCALIZATION) ?? new());
            set => texts = value;
        }

        public void Open(ContentsManager registry)
        {
            source = registry;
            dialogs = null;
            texts = null;
        }
    }
}
