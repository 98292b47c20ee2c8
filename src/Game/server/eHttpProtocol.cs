/*
 * Tells how a request is sent; WWWPost answers POST unless a record overrides it.
 */
namespace Mossvale.Game;

public enum eHttpProtocol
{
    NONE = 0,
    POST = 1,
    GET = 2,
    BINARY = 3,
    COUNT = 4,
}
