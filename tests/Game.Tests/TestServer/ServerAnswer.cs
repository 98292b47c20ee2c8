using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>What the test server sends back for one request, when a test takes over a path.</summary>
public sealed record ServerAnswer
{
    public int Status { get; init; } = 200;

    public string Body { get; init; } = "";

    public string? Location { get; init; }

    public string? SetCookie { get; init; }

    /// <summary>Never answers (until the server is disposed): the client's time-out.</summary>
    public bool Silent { get; init; }

    /// <summary>Answer only once this is released.</summary>
    public AnswerGate? Gate { get; init; }

    /// <summary>Let the server's own route answer (after the gate, with the cookie).</summary>
    public bool UseRoute { get; init; }

    /// <summary>With the route: what is sent in place of the route's body (the request is done all the same).</summary>
    public Func<string, string>? Spoil { get; init; }

    /// <summary>A well-formed answer that failed: {"err":code}.</summary>
    public static ServerAnswer Error(int err) => new() { Body = "{\"err\":" + err + "}" };

    /// <summary>A raw body with status 200 (not JSON, "{}", "", an overflowing number).</summary>
    public static ServerAnswer Text(string body) => new() { Body = body };

    public static ServerAnswer Record(WWWPacketRes record) => new() { Body = JsonMapper.ToJson(record) };

    public static ServerAnswer HttpStatus(int status, string? location = null) => new() { Status = status, Location = location };

    public static ServerAnswer Nothing() => new() { Silent = true };

    /// <summary>The route's own answer.</summary>
    public static ServerAnswer Route() => new() { UseRoute = true };

    /// <summary>A server that does the request and answers it badly: the route runs, <paramref name="spoil"/> makes the body sent of its body.</summary>
    public static ServerAnswer Done(Func<string, string> spoil) => new() { UseRoute = true, Spoil = spoil };

    /// <summary>A server that does the request and answers <paramref name="body"/> instead.</summary>
    public static ServerAnswer Done(string body) => Done(_ => body);

    public ServerAnswer WithSetCookie(string value) => this with { SetCookie = value };

    public ServerAnswer After(AnswerGate gate) => this with { Gate = gate };
}
