using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>One request being answered by a route; the world is locked meanwhile.</summary>
internal sealed class RouteContext
{
    public RouteContext(TestGameServer server, RecordedRequest request, TestPlayer? player)
    {
        Server = server;
        Request = request;
        Session = player;
    }

    public TestGameServer Server { get; }

    public TestWorld World => Server.World;

    public RecordedRequest Request { get; }

    public TestPlayer? Session { get; }

    /// <summary>The session's player (routes behind the session check only).</summary>
    public TestPlayer Me => Session ?? throw new RouteRefusal(TestServerErrors.NoSession);

    public int Now => World.Now();

    /// <summary>A cookie to set with this answer (the login).</summary>
    public string? SetCookie { get; set; }

    public T Read<T>()
        where T : WWWPost
    {
        if (JsonMapper.TryFromJson<T>(Request.Body, out var packet, out _))
        {
            return packet;
        }

        throw new RouteRefusal(TestServerErrors.BadRequest);
    }

    public static T Ok<T>(T answer)
        where T : WWWPacketRes
    {
        answer.err = 0;
        return answer;
    }

    public static void Require(bool condition, int err = TestServerErrors.Refused)
    {
        if (!condition)
        {
            throw new RouteRefusal(err);
        }
    }
}

internal sealed class RouteRefusal(int err) : Exception("refused: " + err)
{
    public int Err { get; } = err;
}
