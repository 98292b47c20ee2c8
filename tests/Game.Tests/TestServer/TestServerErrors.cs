namespace Mossvale.Game.Tests;

/// <summary>The test server's failure codes (the game only tells 0 from the rest).</summary>
public static class TestServerErrors
{
    public const int BadRequest = 1;
    public const int NoSession = 2;
    public const int Refused = 3;
    public const int NotFound = 4;
    public const int BadCredentials = 5;
    public const int DevOnly = 6;
    public const int NickTaken = 7;
}
