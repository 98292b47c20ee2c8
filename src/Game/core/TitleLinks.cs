using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The login service the title talks to, per running game. The login chain's service replaces
/// <see cref="TitleHttpLogin"/> here when it starts (or a test does, before "Title" opens).
/// </summary>
public sealed class TitleLinks
{
    private ITitleLogin? login;

    public static TitleLinks Of(GameHost host) => HostState<TitleLinks>.Of(host);

    public ITitleLogin Login
    {
        get => login ??= new TitleHttpLogin();
        set => login = value;
    }
}
