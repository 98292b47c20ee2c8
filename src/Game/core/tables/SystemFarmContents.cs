namespace Mossvale.Game;

/// <summary>The layout shared by the built-in farm tables (recommended neighbours and the mentor).</summary>
public abstract class SystemFarmContents
{
    public SystemUser[] users = [];
    public SystemUserUnit[] units = [];
    public SystemUserAvatar[] avatars = [];
    public SystemUserPot[] pots = [];
    public SystemUserStruct[] structs = [];
    public SystemUserDeco[] decos = [];

    /// <summary>Missing arrays read as empty ones and null rows are dropped.</summary>
    protected void CleanAll()
    {
        users = Clean(users);
        units = Clean(units);
        avatars = Clean(avatars);
        pots = Clean(pots);
        structs = Clean(structs);
        decos = Clean(decos);
    }

    private static T[] Clean<T>(T[]? rows)
        where T : class => rows?.Where(r => r != null).ToArray() ?? [];
}
