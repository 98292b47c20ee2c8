using System.Security.Cryptography;
using System.Text;

namespace Mossvale.Game.Tests;

/// <summary>The test server's accounts and sessions. Passwords are kept only as salted hashes.</summary>
public sealed class TestWorld
{
    private readonly List<TestPlayer> players = new();
    private readonly Dictionary<string, TestPlayer> sessions = new(StringComparer.Ordinal);

    public TestWorld()
    {
        First = Register("tester#0001");
        SetPassword(First, "tester-password");
    }

    public TestPlayer First { get; }

    public IReadOnlyList<TestPlayer> Players => players;

    /// <summary>The server's clock in Unix seconds; tests may fix it.</summary>
    public Func<int> Now { get; set; } = () => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public string MaintenanceUrl { get; set; } = "";

    public int LatestVersion { get; set; } = 2;

    public string UpdateUrl { get; set; } = "https://example.invalid/update";

    /// <summary>The zones' first-clear rewards (item x 1000 + count x 10 + kind), the shipped table's; a test may add a row the client's table has too.</summary>
    public Dictionary<int, int> FirstRewards { get; } = TestGameServer.ShippedRewards("firstReward");

    /// <summary>The zones' all-stars rewards, packed the same way.</summary>
    public Dictionary<int, int> StarRewards { get; } = TestGameServer.ShippedRewards("starReward");

    public TestPlayer Register(string nick)
    {
        var player = TestPlayer.Fresh(players.Count + 1, nick);
        players.Add(player);
        return player;
    }

    public TestPlayer? ById(int id) => players.FirstOrDefault(p => p.Id == id);

    /// <summary>Whether a player already has the name (the part before its "#" tag, in any case).</summary>
    public bool NickTaken(string nick) =>
        players.Any(p => string.Equals(p.Nick.Split('#')[0], nick.Split('#')[0], StringComparison.OrdinalIgnoreCase));

    public TestPlayer? ByAccount(string account) => players.FirstOrDefault(p => p.Account == account);

    public TestPlayer? ByEmail(string email) =>
        email.Length == 0 ? null : players.FirstOrDefault(p => p.Email == email);

    public void SetPassword(TestPlayer player, string password)
    {
        player.Salt = RandomNumberGenerator.GetBytes(16);
        player.PasswordHash = Hash(password, player.Salt);
    }

    /// <summary>A new random password; the old one stops working.</summary>
    public string RotatePassword(TestPlayer player)
    {
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant();
        SetPassword(player, password);
        return password;
    }

    public bool CheckPassword(TestPlayer player, string password) =>
        player.PasswordHash.Length > 0 && CryptographicOperations.FixedTimeEquals(Hash(password, player.Salt), player.PasswordHash);

    /// <summary>Opens a session; the value is what "Set-cookie" carries.</summary>
    public string OpenSession(TestPlayer player)
    {
        var sid = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        sessions[sid] = player;
        return "sid=" + sid + "; Path=/";
    }

    /// <summary>The player of a "Cookie" header: only its first pair counts.</summary>
    public TestPlayer? BySession(string? cookie)
    {
        if (string.IsNullOrEmpty(cookie))
        {
            return null;
        }

        var first = cookie.Split(';')[0].Trim();
        if (!first.StartsWith("sid=", StringComparison.Ordinal))
        {
            return null;
        }

        return sessions.TryGetValue(first[4..], out var player) ? player : null;
    }

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 1000, HashAlgorithmName.SHA256, 32);
}
