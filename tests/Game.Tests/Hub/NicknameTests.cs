using static Mossvale.Game.MessagePanel;

namespace Mossvale.Game.Tests.Hub;

public sealed class NicknameTests : IDisposable
{
    private readonly HubFixture game = new();
    private readonly List<string> sent = new();

    public NicknameTests()
    {
        game.Box.Links.Register = nick => sent.Add("register " + nick);
        game.Box.Links.SetFarmName = nick => sent.Add("name " + nick);
        game.Box.Links.LoadOwnFarm = () => sent.Add("farm");
    }

    public void Dispose() => game.Dispose();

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
        game.Box.Links.IsOffline = () => false;
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = nick;

        HubFixture.Press(game.Box.nickConfirm);

        if (guide == NickRules.Accepted)
        {
            Assert.Equal(["register " + nick], sent);
            Assert.False(game.Box.nickConfirm!.GetComponent<Mossvale.Engine.UI.UiButton>()!.Interactable);
            return;
        }

        Assert.Empty(sent);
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

    [Fact]
    public void Ten_thousand_characters_are_too_long_and_leave_the_field_empty()
    {
        game.Box.Links.IsOffline = () => true;
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = new string('a', 10_000);

        HubFixture.Press(game.Box.nickConfirm);

        Assert.Empty(sent);
        Assert.Equal(NickRules.TooLong, game.Box.NickGuideTextId);
        Assert.Equal(string.Empty, game.Box.nickField.Text);
    }

    [Fact]
    public void Offline_an_accepted_name_names_the_farm_and_opens_it()
    {
        game.Box.Links.IsOffline = () => true;
        game.Box.ShowInputMessagePanel(InputType.Nick);
        Assert.False(game.Box.nickCancle!.ActiveSelf);
        game.Box.nickField!.Text = "Juniper";

        HubFixture.Press(game.Box.nickConfirm);

        Assert.Equal(["name Juniper", "farm"], sent);
        Assert.False(game.Box.Shown);
    }

    [Fact]
    public void A_failed_registration_lets_a_new_name_be_sent()
    {
        game.Box.Links.IsOffline = () => false;
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = "Juniper";
        HubFixture.Press(game.Box.nickConfirm);

        // A refused button: a second press sends nothing.
        HubFixture.Press(game.Box.nickConfirm);
        game.Box.SetLoginError();

        Assert.Equal(["register Juniper"], sent);
        Assert.Equal(HubFixture.Text(1010846), game.Box.nickGuideT!.Text);
        Assert.Equal(string.Empty, game.Box.nickField.Text);
        game.Box.nickField.Text = "Bramble";
        HubFixture.Press(game.Box.nickConfirm);
        Assert.Equal(["register Juniper", "register Bramble"], sent);
    }

    [Fact]
    public void Offline_the_default_naming_tags_the_name_and_loads_the_farm_with_its_base()
    {
        GameInstance.ToggleNetworkMode();
        game.Box.Links = new MessageLinks();
        game.Box.ShowInputMessagePanel(InputType.Nick);
        game.Box.nickField!.Text = "Juniper";

        HubFixture.Press(game.Box.nickConfirm);

        Assert.Equal("Juniper#1234", game.User.UserData.player!.nick);
        Assert.Equal(1, game.User.LobbyTuto);
        Assert.True(game.User.CheckCurrentLobbyBase);
        Assert.Equal(SceneCatalog.Lobby, LoadingSceneManager.nextScene);
        Assert.Equal(ContentsManager.Zones!.GetContent(game.User.CurrentLobbyBase)!.scene, LoadingSceneManager.addNextScene);
    }

    [Theory]
    [InlineData("", 0, -1)]
    [InlineData("NOPE", 1, 62)]
    [InlineData("USED", 2, 63)]
    [InlineData("GOOD", 3, -1)]
    public void The_coupon_input_pops_on_an_empty_code_and_tells_an_unknown_or_used_one(string code, int result, int raised)
    {
        var asked = new List<string>();
        game.Box.Links.GetCouponItem = c =>
        {
            asked.Add(c);
            return result;
        };
        game.Box.ShowInputMessagePanel(InputType.Coupon);
        Assert.True(game.Box.nickCancle!.ActiveSelf);
        game.Box.nickField!.Text = code;

        HubFixture.Press(game.Box.nickConfirm);

        if (code.Length == 0)
        {
            Assert.Empty(asked);
            Assert.True(game.Box.isPump);
            Assert.Equal(1010834, game.Box.NickGuideTextId);
            return;
        }

        Assert.Equal([code], asked);
        if (raised > 0)
        {
            Assert.Equal((MessagePanel.State)raised, game.Box.CurrentState);
            Assert.True(HubFixture.Visible(game.Box.messageBase));
        }
        else
        {
            Assert.True(game.Log.Contains("success coupon"));
        }
    }

    [Fact]
    public void Without_the_forbidden_word_table_the_input_still_works_and_says_so()
    {
        var resources = Path.Combine(Path.GetTempPath(), "mossvale-hub-res-" + Guid.NewGuid().ToString("N"));
        CopyTree(HubFixture.ShippedResources, resources);
        File.Delete(Path.Combine(resources, "tables", "forbiddenNick.json"));
        try
        {
            using var bare = new HubFixture(resourceRoot: resources);
            var registered = new List<string>();
            bare.Box.Links.IsOffline = () => false;
            bare.Box.Links.Register = registered.Add;
            bare.Box.ShowInputMessagePanel(InputType.Nick);
            bare.Box.nickField!.Text = "theadmin";

            HubFixture.Press(bare.Box.nickConfirm);

            Assert.Equal(["theadmin"], registered);
            Assert.True(bare.Log.Contains("The forbidden nickname table is missing; no word is refused"));
        }
        finally
        {
            Directory.Delete(resources, recursive: true);
        }
    }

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
