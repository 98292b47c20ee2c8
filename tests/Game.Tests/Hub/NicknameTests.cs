/*
 * Drives the message panel's text input, as nickname entry and as coupon entry, and checks what
 * reaches the server, the player's data and the scene loader. Tests that use the panel open it
 * with ShowInputMessagePanel, fill nickField and then press nickConfirm, in that order. Online, an
 * accepted name is proved by the register request that the loopback server recorded. Offline tests
 * call ToggleNetworkMode before opening the panel and read the result from the user data instead.
 */
using Mossvale.Engine;
using static Mossvale.Game.MessagePanel;

namespace Mossvale.Game.Tests.Hub;

public sealed class NicknameTests : IDisposable
{
    // Online against the loopback server, which refuses every name: the registrations are read
    // from what it received, and no login follows them.
    private readonly HubFixture game = new(withServer: true);

    /// <summary>
    /// Both settings must stand before a test presses confirm: the session demand is off because no
    /// test here logs in first, and the prepared error ends each registration as a taken name.
    /// </summary>
    public NicknameTests()
    {
        game.Server.RequireSession = false;
        game.Server.AnswerWith("register", ServerAnswer.Error(TestServerErrors.NickTaken));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Keeps the register requests in the order they are held and reads the nick out of each body,
    /// so the length of the result also tells how many registrations were sent.
    /// </summary>
    private static string[] Registered(HubFixture fixture) =>
        fixture.Server.Requests.Where(r => r.Path == "register").Select(r => JsonMapper.FromJson<WWWPacketRegister>(r.Body)!.nick).ToArray();

    /// <summary>
    /// Each row gives the typed name, the expected rule and whether the field is emptied. Sixteen
    /// letters pass and seventeen do not, one is too short and two are enough. Where several rules
    /// are broken the row fixes which is named: "a b!" has a space and a mark, and the space wins.
    /// The forbidden word is found inside a longer name and its case counts, so "theadmin" is
    /// refused and "theADMIN" passes. An empty field has nothing to clear, hence false there.
    /// </summary>
    [Theory]
    [InlineData("", NickRules.Empty, false)]
    [InlineData("a", NickRules.TooShort, true)]
    [InlineData("ab", NickRules.Accepted, false)]
    [InlineData("abcdefghijklmnop", NickRules.Accepted, false)]
    [InlineData("abcdefghijklmnopq", NickRules.TooLong, true)]
    [InlineData("a b!", NickRules.HasSpace, true)]
    [InlineData("1ab", NickRules.StartsWithDigit, true)]
    [InlineData("a1b", NickRules.Accepted, false)]
    [InlineData("ab-c", NickRules.RefusedCharacter, true)]
    [InlineData("ab_c", NickRules.RefusedCharacter, true)]
    [InlineData("ab.c", NickRules.RefusedCharacter, true)]
    [InlineData("ab,c", NickRules.RefusedCharacter, true)]
    [InlineData("ab'c", NickRules.RefusedCharacter, true)]
    [InlineData("ab\"c", NickRules.RefusedCharacter, true)]
    [InlineData("ab@c", NickRules.RefusedCharacter, true)]
    [InlineData("ab\\c", NickRules.RefusedCharacter, true)]
    [InlineData("ab#c", NickRules.RefusedCharacter, true)]
    [InlineData("theadmin", NickRules.ForbiddenWord, true)]
    [InlineData("theADMIN", NickRules.Accepted, false)]
    [InlineData("나는운영자", NickRules.ForbiddenWord, true)]
    [InlineData("모스밭", NickRules.Accepted, false)]
    [InlineData("  ", NickRules.HasSpace, true)]
    [InlineData("ab\tc", NickRules.HasSpace, true)]
    [InlineData("ab\nc", NickRules.HasSpace, true)]
    [InlineData("ab\u00A0c", NickRules.HasSpace, true)]
    [InlineData("ab\u0000c", NickRules.RefusedCharacter, true)]
    [InlineData("ab\u001Bc", NickRules.RefusedCharacter, true)]
    [InlineData("\u200Fabc", NickRules.RefusedCharacter, true)]
    [InlineData("ab\u202Ecd", NickRules.RefusedCharacter, true)]
    [InlineData("ab\u200Bc", NickRules.RefusedCharacter, true)]
    [InlineData("\uD83C\uDF31\uD83C\uDF31", NickRules.RefusedCharacter, true)]
    [InlineData("ab\uD83C\uDF31", NickRules.RefusedCharacter, true)]
    public void The_nickname_rules_name_the_first_rule_broken_and_clear_the_field_after_a_refusal(string nick, int guide, bool cleared)
    {
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = nick;

        HubFixture.Press(game.Box.nickConfirm);

        if (guide == NickRules.Accepted)
        {
            // The press locks the button until the server answers, so this is read before pumping;
            // the request itself only arrives some time later.
            Assert.False(game.Box.nickConfirm!.GetComponent<Mossvale.Engine.UI.UiButton>()!.Interactable);
            Assert.True(game.Pump(() => Registered(game).Length > 0));
            Assert.Equal([nick], Registered(game));
            return;
        }

        // The condition never holds, so the pump runs out its limit of 10. That gives a wrongly
        // sent registration time to arrive before the list is checked for being empty.
        game.Pump(() => false, 10);
        Assert.Empty(Registered(game));
        Assert.Equal(guide, game.Box.NickGuideTextId);
        Assert.Equal(HubFixture.Text(guide), game.Box.nickGuideT!.Text);
        Assert.Equal(cleared ? string.Empty : nick, game.Box.nickField.Text);
        Assert.True(game.Box.Shown);
    }

    // Half a surrogate pair (a cut emoji) does not survive as test data, so it is made here.
    [Theory]
    [InlineData(0xD83C)]
    [InlineData(0xDF31)]
    public void Half_a_surrogate_pair_is_a_refused_character(int half) =>
        Assert.Equal(NickRules.RefusedCharacter, NickRules.Check("ab" + (char)half, null));

    /// <summary>
    /// Offline an accepted name is written straight into the user data, so a Nick that is still
    /// empty shows that the refusal came before any naming.
    /// </summary>
    [Fact]
    public void Ten_thousand_characters_are_too_long_and_leave_the_field_empty()
    {
        GameInstance.ToggleNetworkMode();
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = new string('a', 10_000);

        HubFixture.Press(game.Box.nickConfirm);

        Assert.Equal(string.Empty, game.User.Nick);
        Assert.Empty(Registered(game));
        Assert.Equal(NickRules.TooLong, game.Box.NickGuideTextId);
        Assert.Equal(string.Empty, game.Box.nickField.Text);
    }

    [Fact]
    public void Offline_an_accepted_name_names_the_farm_and_opens_it()
    {
        GameInstance.ToggleNetworkMode();
        game.Box.ShowInputMessagePanel(InputType.Nick);
        // A name has to be given, so the nickname entry hides the cancel button; the coupon entry
        // shows it.
        Assert.False(game.Box.nickCancle!.ActiveSelf);
        game.Box.nickField!.Text = "Juniper";

        HubFixture.Press(game.Box.nickConfirm);

        // Offline naming adds a tag after the typed name. Only the "#" is checked here, while the
        // default naming test below fixes the whole tag.
        Assert.StartsWith("Juniper#", game.User.UserData.player!.nick, StringComparison.Ordinal);
        Assert.Equal(SceneCatalog.Lobby, LoadingSceneManager.nextScene);
        Assert.Empty(Registered(game));
        Assert.False(game.Box.Shown);
    }

    [Fact]
    public void A_failed_registration_lets_a_new_name_be_sent()
    {
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = "Juniper";
        HubFixture.Press(game.Box.nickConfirm);

        // A refused button: a second press sends nothing.
        HubFixture.Press(game.Box.nickConfirm);
        Assert.True(game.Pump(() => Registered(game).Length > 0));
        // Waits on after the first request has arrived, so that a second one caused by the
        // repeated press would be in the list when it is compared below.
        game.Pump(() => false, 10);
        // Called by hand in place of a login failure. It writes the guide text, empties the field
        // and makes the button usable again, which the "Bramble" request at the end proves.
        game.Box.SetLoginError();

        Assert.Equal(["Juniper"], Registered(game));
        Assert.Equal(HubFixture.Text(1010846), game.Box.nickGuideT!.Text);
        Assert.Equal(string.Empty, game.Box.nickField.Text);
        game.Box.nickField.Text = "Bramble";
        HubFixture.Press(game.Box.nickConfirm);
        Assert.True(game.Pump(() => Registered(game).Length > 1));
        Assert.Equal(["Juniper", "Bramble"], Registered(game));
    }

    [Fact]
    public void Offline_the_default_naming_tags_the_name_and_loads_the_farm_with_its_base()
    {
        GameInstance.ToggleNetworkMode();
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = "Juniper";

        HubFixture.Press(game.Box.nickConfirm);

        Assert.Equal("Juniper#1234", game.User.UserData.player!.nick);
        Assert.Equal(1, game.User.LobbyTuto);
        Assert.True(game.User.CheckCurrentLobbyBase);
        Assert.Equal(SceneCatalog.Lobby, LoadingSceneManager.nextScene);
        // Two scenes are queued: the farm itself as the next scene, and the scene of the zone that
        // the player's current base names as the additional one.
        Assert.Equal(ContentsManager.Zones!.GetContent(game.User.CurrentLobbyBase)!.scene, LoadingSceneManager.addNextScene);
    }

    /// <summary>
    /// In raised, 62 and 63 are the panel states expected for an unknown and for an already used
    /// code. The value -1 means no such state, and the code's length then separates the empty input
    /// from the successful one.
    /// </summary>
    [Theory]
    [InlineData("", false, -1)]
    [InlineData("NOPE", false, 62)]
    [InlineData("WELCOMEMOSS", true, 63)]
    [InlineData("WELCOMEMOSS", false, -1)]
    public void The_coupon_input_pops_on_an_empty_code_and_tells_an_unknown_or_used_one(string code, bool used, int raised)
    {
        // Offline, with the shipped coupon of a hundred gems (row 901), redeemed before or not.
        GameInstance.ToggleNetworkMode();
        game.User.InitUserData();
        if (used)
        {
            game.User.AddCoupon(901);
        }

        // Read after the coupon may have been marked as used, so the comparisons below measure
        // only what the press changes: nothing on a refusal, 100 gems on success.
        var gems = game.User.Gem;
        game.Box.ShowInputMessagePanel(InputType.Coupon);
        Assert.True(game.Box.nickCancle!.ActiveSelf);
        game.Box.nickField!.Text = code;

        HubFixture.Press(game.Box.nickConfirm);

        if (code.Length == 0)
        {
            Assert.True(game.Box.isPump);
            Assert.Equal(1010834, game.Box.NickGuideTextId);
            return;
        }

        if (raised > 0)
        {
            Assert.Equal((MessagePanel.State)raised, game.Box.CurrentState);
            Assert.True(HubFixture.Visible(game.Box.messageBase));
            Assert.Equal(gems, game.User.Gem);
        }
        else
        {
            Assert.True(game.Log.Contains("success coupon"));
            Assert.Equal(gems + 100, game.User.Gem);
        }
    }

    /// <summary>
    /// Works on a private copy of the resources, because deleting the table from the shipped folder
    /// would break the other tests. The name is one that the rules refuse while the table is
    /// present, so its registration shows that the word check was passed over.
    /// </summary>
    [Fact]
    public void Without_the_forbidden_word_table_the_input_still_works_and_says_so()
    {
        var resources = Path.Combine(Path.GetTempPath(), "mossvale-hub-res-" + Guid.NewGuid().ToString("N"));
        CopyTree(HubFixture.ShippedResources, resources);
        File.Delete(Path.Combine(resources, "tables", "forbiddenNick.json"));
        try
        {
            // A second fixture beside the class's own, so the server settings made in the
            // constructor have to be repeated for it. It is disposed at the end of the try block,
            // before the finally block deletes the folder it reads from.
            using var bare = new HubFixture(withServer: true, resourceRoot: resources);
            bare.Server.RequireSession = false;
            bare.Server.AnswerWith("register", ServerAnswer.Error(TestServerErrors.NickTaken));
            bare.Box.ShowInputMessagePanel(InputType.Nick);
            bare.Box.nickField!.Text = "theadmin";

            HubFixture.Press(bare.Box.nickConfirm);

            Assert.True(bare.Pump(() => Registered(bare).Length > 0));
            Assert.Equal(["theadmin"], Registered(bare));
            Assert.True(bare.Log.Contains("The forbidden nickname table is missing; no word is refused"));
        }
        finally
        {
            Directory.Delete(resources, recursive: true);
        }
    }

    /// <summary>
    /// Creates folders only as files need them, so empty ones are not copied. File.Copy does not
    /// overwrite and throws on an existing target, so the destination must be new; the caller's
    /// Guid in the path sees to that.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
