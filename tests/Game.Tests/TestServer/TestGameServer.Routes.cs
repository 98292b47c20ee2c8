/*
 * Maps request paths to handlers and turns a handler's packet into the server's answer. The
 * Add...Routes methods fill one static table, and AnswerFromRoute looks the path up, takes the
 * lock on World, checks the session, runs the handler and writes its packet as JSON.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed partial class TestGameServer
{
    private static readonly HashSet<string> OpenPaths = new(StringComparer.Ordinal)
    {
        "maintenance", "version", "register", "login", "login-google", "dev-login",
    };

    /// <summary>
    /// Built once and shared by all instances; a handler reaches its own server's state only
    /// through the RouteContext it is given.
    /// </summary>
    private static readonly Dictionary<string, Func<RouteContext, WWWPacketRes>> Routes = BuildRoutes();

    /// <summary>Every path the server answers.</summary>
    public static IReadOnlyCollection<string> KnownPaths => Routes.Keys;

    private static Dictionary<string, Func<RouteContext, WWWPacketRes>> BuildRoutes()
    {
        var routes = new Dictionary<string, Func<RouteContext, WWWPacketRes>>(StringComparer.Ordinal);
        AddTitleRoutes(routes);
        AddLoadRoutes(routes);
        AddFarmRoutes(routes);
        AddSeedRoutes(routes);
        AddStructureRoutes(routes);
        AddDecorationRoutes(routes);
        AddBattleRoutes(routes);
        AddSocialRoutes(routes);
        AddRewardRoutes(routes);
        AddEconomyRoutes(routes);
        return routes;
    }

    private ServerAnswer AnswerFromRoute(RecordedRequest request)
    {
        if (!Routes.TryGetValue(request.Path, out var route))
        {
            return ServerAnswer.HttpStatus(404);
        }

        // The lock spans the JSON step too, because packets can hold the world's live objects,
        // such as the pots in "load-pot".
        lock (World)
        {
            var ctx = new RouteContext(this, request, World.BySession(request.Header("Cookie")));
            if (RequireSession && ctx.Session == null && !OpenPaths.Contains(request.Path))
            {
                return ServerAnswer.Error(TestServerErrors.NoSession);
            }

            try
            {
                var answer = ServerAnswer.Text(JsonMapper.ToJson(route(ctx)));
                return ctx.SetCookie != null ? answer.WithSetCookie(ctx.SetCookie) : answer;
            }
            catch (RouteRefusal refusal)
            {
                // Nothing is rolled back here: whatever a handler changed before refusing stays
                // changed.
                return ServerAnswer.Error(refusal.Err);
            }
        }
    }
}
