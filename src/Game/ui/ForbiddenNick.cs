/*
 * Holds one forbidden word, an element of the ForbiddenNicks.nicks array.
 */
namespace Mossvale.Game;

public sealed class ForbiddenNick
{
    public string nick = string.Empty;
}
