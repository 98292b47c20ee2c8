/*
 * Plays the options board through a running game, tapping widgets by name or label as a player
 * would, and compares the screen with what the preferences, the save or the test server hold. Many
 * tests run once offline and once online, with a FarmPlayer that outlives the game it opens, so a
 * second game can start on the same data. Taps are followed by waits on a text or a state, because
 * their effects can take frames to arrive. Coupon entry, slider drags and language checks go
 * through shared helpers near the end. A second class feeds window states to WindowFocus by hand
 * and reads the notifications left scheduled.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The options board from the farm's gear: the volumes, a coupon, quitting, the account link, the
/// language (every screen after the switch speaks the new one), and the back key closing what is
/// on top; in battle the joystick switch and the retreat.
/// </summary>
public sealed class OptionsRoadTests
{
    private const string Gear = OptionPanelBuilder.OpenerName;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_volumes_set_on_the_board_are_kept_and_shown_again(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        // The inner block disposes the first game before another opens on the same player, so the
        // values read later come from a fresh start and not from objects still in memory.
        using (var game = player.OpenFarm())
        {
            game.Tap(Gear);
            game.WaitForText("Options");
            Slide(game, "effectV", 0.25f);
            Slide(game, "bgmV", 0.5f);
            Slide(game, "ambientV", 0f);
            // A drag lands near its fraction, not exactly on it, so a range is checked. The
            // fallback of -1 lies outside the range, which makes a key that was never written
            // fail.
            Assert.InRange(game.Host.Prefs.GetFloat("sndEffVolume", -1f), 0.2f, 0.3f);
            Assert.InRange(game.Host.Prefs.GetFloat("sndBGMVolume", -1f), 0.45f, 0.55f);
            Assert.Equal(0f, game.Host.Prefs.GetFloat("sndAmbVolume", -1f), 2);
            // The music player itself must follow the slider, which a stored preference alone
            // would not prove.
            Assert.InRange(SoundManager.instance!.sndBGM!.Volume, 0.45f, 0.55f);
            game.Tap("closeOption");
            Assert.False(UIManager.instance!.optionPanel!.IsShown);
            game.Leave();
        }

        using var again = player.OpenFarm();
        again.Tap(Gear);
        // The sliders are read from the new game's board, so this covers loading the preferences
        // back into the widgets as well as saving them.
        Assert.InRange(UIManager.instance!.effectV!.Value, 0.2f, 0.3f);
        Assert.InRange(UIManager.instance.bgmV!.Value, 0.45f, 0.55f);
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline, "WELCOMEMOSS", 100)]
    [RoadCase(PlayMode.Online, "WELCOMEMOSS", 100)]
    public void A_coupon_entered_on_the_board_pays_once_and_is_refused_after(PlayMode mode, string code, int gems)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.Tap(Gear);
        game.Tap("Redeem a coupon");
        game.WaitForText("Enter a coupon code.");

        // OK and Cancel stand apart on one line.
        var (ok, cancel) = (game.ScreenRectOf("NickConfirm")!.Value, game.ScreenRectOf("NickCancle")!.Value);
        // The centres are compared to one decimal place, so a tiny layout rounding does not fail
        // the test.
        Assert.Equal(ok.Center.Y, cancel.Center.Y, 1);
        // The gap runs from OK's right edge to Cancel's left edge. With OK at 100 and 80 wide, a
        // Cancel at 195 leaves 15 and passes, while one at 185 leaves 5 and fails; so does a
        // Cancel placed to the left of OK.
        Assert.True(cancel.X - (ok.X + ok.Width) >= 10f, $"OK {ok} and Cancel {cancel} touch");

        // An empty field is refused on the spot.
        game.Tap("NickConfirm");
        game.WaitForText("Please enter a coupon code.");

        Enter(game, code);
        // The bar is waited for before the kept amount is read, since the reward may arrive some
        // frames after the tap.
        game.WaitUntil(() => game.Counter("playerGem") == FarmPlayer.Gem + gems, "the gems of the coupon");
        game.WaitForText(gems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(FarmPlayer.Gem + gems, player.Kept().Gem);
        // The box has one way on, and it reads OK.
        game.Tap("OK");

        // The board is still open under the box; the same code again is refused.
        game.Tap("Redeem a coupon");
        Enter(game, code);
        game.WaitForText("That coupon has already been used.");
        // The kept sum must still be the starting gems plus one reward: a second payment would
        // make it 200 above the start instead of 100.
        Assert.Equal(FarmPlayer.Gem + gems, player.Kept().Gem);
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void An_unknown_coupon_is_named_invalid_and_pays_nothing(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.Tap(Gear);
        game.Tap("Redeem a coupon");
        Enter(game, "NOSUCHCODE");
        game.WaitForText(MessagePanel.Text(1010551));
        player.AssertOfflineSentNothing();
        // Online too, no request goes to the coupon path for this code, so the refusal does not
        // depend on an answer from there.
        Assert.DoesNotContain("coupon", player.Server.Paths);

        // Both the kept amount and the one on the bar are checked, so neither can change without
        // the other being noticed.
        Assert.Equal(FarmPlayer.Gem, player.Kept().Gem);
        Assert.Equal(FarmPlayer.Gem, game.Counter("playerGem"));
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Quitting_from_the_board_asks_first_and_then_ends_the_game(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.Tap(Gear);
        game.Tap("Quit game");
        game.WaitForText("Quit the game?");
        game.Tap("Cancel");
        // Cancel has to leave the flag untouched; otherwise the check after OK would prove nothing
        // about the second answer.
        Assert.False(game.Host.QuitRequested);

        game.Tap("Quit game");
        // The extra frames let the box's answer run before the flag is read. Quitting is recorded
        // on the host, so the test can still inspect it afterwards.
        game.Tap("OK", settleFrames: 30);
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_back_key_closes_the_box_then_the_board_then_nothing(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.Tap(Gear);
        game.Tap("Quit game");
        game.WaitForText("Quit the game?");

        // One press may close one layer only: the box goes while the board beneath it stays shown.
        // Closing both at once would fail the second check.
        game.PressEscape();
        game.Frames(30);
        Assert.False(UIManager.instance!.msgPanel!.Shown);
        Assert.True(UIManager.instance.optionPanel!.IsShown);
        Assert.False(game.Host.QuitRequested);

        game.PressEscape();
        Assert.False(UIManager.instance.optionPanel.IsShown);

        // Nothing on top: the farm asks whether to leave, and the key again keeps playing.
        game.PressEscape();
        game.WaitForText("Quit the game?");
        // On the quit question the key counts as a refusal, not as consent, so the box closes and
        // no quit is requested.
        game.PressEscape();
        game.Frames(30);
        Assert.False(UIManager.instance.msgPanel.Shown);
        Assert.True(game.IsOpenAt(game.Centre));
        Assert.False(game.Host.QuitRequested);
        Assert.Contains(SceneCatalog.Lobby, game.Scenes());
    }

    // The board's switches change in place: the joystick's reads its new state and the board stays;
    // the language in use is the one in the chosen colour.
    [RoadFact]
    public void The_joystick_switch_flips_on_the_open_board_and_the_language_in_use_reads_as_chosen()
    {
        // One mode is enough here, as the checks concern labels, colours and preferences on the
        // device.
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        game.Tap(Gear);
        // The board's labels came in through its text markers.
        Assert.Equal(OptionPanelBuilder.TextGroup, UIManager.instance!.optionPanel!.GetComponent<LocalizationTextManager>()!.groupIndex);
        game.WaitForText(MessagePanel.Text(OptionTexts.Options));
        Assert.DoesNotContain(game.Texts(), t => t.Contains('$', StringComparison.Ordinal));
        // Its close is the drawn cross every window's close carries, not a letter.
        Assert.DoesNotContain("X", game.Texts());
        Assert.NotNull(game.World("closeOption/" + HubWidgets.CloseMarkName));
        Assert.Equal(OptionPanel.ChosenColor, Face(game, "languageEN"));
        Assert.NotEqual(OptionPanel.ChosenColor, Face(game, "languageKR"));

        game.Tap("joystickBtn");
        Assert.True(UIManager.instance!.optionPanel!.IsShown);
        // Each read passes the opposite of the expected value as its fallback, 0 where 1 is
        // expected and 1 where 0 is expected, so a missing key cannot pass for a stored one.
        Assert.Equal(1, game.Host.Prefs.GetInt("saveControl", 0));
        game.WaitForText(MessagePanel.Text(OptionTexts.On));
        game.Tap("joystickBtn");
        Assert.Equal(0, game.Host.Prefs.GetInt("saveControl", 1));
        game.WaitForText(MessagePanel.Text(OptionTexts.Off));
        Assert.True(UIManager.instance.optionPanel.IsShown);
    }

    /// <summary>
    /// Reads the colour from the image on the button's own object. A missing button or image
    /// throws, which fails the test at the lookup.
    /// </summary>
    private static Color Face(PlayGame game, string button) => game.World(button)!.GetComponent<Mossvale.Engine.UI.UiImage>()!.Color;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Switching_to_korean_brings_the_title_and_every_screen_after_it_in_korean_and_back(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using (var game = player.OpenFarm())
        {
            game.Tap(Gear);
            // The current language asks nothing.
            game.Tap("languageEN");
            Assert.False(UIManager.instance!.msgPanel!.Shown);

            game.Tap("languageKR");
            game.WaitForText("Switch the language to Korean?");
            game.Tap("OK");
            // Confirming the switch leads back to the title, so the texts checked from here on
            // belong to screens built after the change.
            game.WaitForScene(SceneCatalog.Title, 900);
            Assert.Equal((int)LocalizationType.KR, game.Host.Prefs.GetInt("LocalType", -1));
            game.WaitForButton("게스트로 시작");
            AssertSpeaks(game, LocalizationType.KR);

            // The guest button has to be found by its Korean label now; the English one would no
            // longer match.
            game.ToFarm("게스트로 시작");
            AssertSpeaks(game, LocalizationType.KR);
            game.Tap(Gear);
            game.WaitForText("설정");
            AssertSpeaks(game, LocalizationType.KR);
            game.Leave();
        }

        // A restart keeps the stored language (the harness's English is left out); switching back speaks English again.
        player.Data.Prefs.Remove("LocalType");
        // Start is used instead of OpenFarm so that the title's own language can be checked before
        // going on to the farm.
        using var again = player.Start();
        again.WaitForButton("게스트로 시작");
        again.ToFarm("게스트로 시작");
        again.Tap(Gear);
        again.Tap("languageEN");
        // The question about switching back is still asked in Korean, so its OK button carries the
        // Korean word.
        again.Tap("확인");
        again.WaitForScene(SceneCatalog.Title, 900);
        again.WaitForButton("Play as Guest");
        AssertSpeaks(again, LocalizationType.EN);
    }

    [Fact]
    public void Online_the_account_link_signs_in_sends_the_address_and_the_board_says_it_is_linked()
    {
        using var player = new FarmPlayer(PlayMode.Online);
        using var game = player.Start();
        // The signed-in account must be in place before the link is tapped, because the address
        // sent to the server comes from it.
        game.Host.Platform.SignIn = new SignedIn("juniper@mossvale.test");
        game.ToFarm("Play as Guest");

        // Not linked yet: the reminder beside the gear tells why.
        game.WaitForButton("accountLinkBtn");
        game.Tap("accountLinkBtn");
        game.WaitForText(MessagePanel.Text(1010852));
        game.Tap("OK");

        game.Tap(Gear);
        game.Tap("Link account");
        // The waits follow the link's course: the request goes out, the board changes its text,
        // and the connection becomes idle. The address is then looked for both in the request and
        // in the server's player record.
        game.WaitUntil(() => player.Server.Paths.Contains("register-google"), "the link sent");
        game.WaitForText("Account linked");
        game.WaitUntil(() => !game.Connecting, "the link's answer");
        Assert.Contains("juniper@mossvale.test", player.Server.Last("register-google")!.Body, StringComparison.Ordinal);
        Assert.Equal("juniper@mossvale.test", player.Server.Player.Email);
        // The reminder counts as gone either when it has no place on screen or when its object is
        // inactive.
        game.WaitUntil(() => game.ScreenRectOf("accountLinkBtn") == null || !game.World("accountLinkBtn")!.ActiveInHierarchy, "the reminder gone");
        // Once linked, the button stays locked, unlike after the offline attempt, where it is
        // handed back.
        Assert.False(UIManager.instance!.optionPanel!.linkBtn!.Interactable);
    }

    [Fact]
    public void Offline_the_account_link_without_a_signed_in_account_gives_the_button_back_and_sends_nothing()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        game.Tap(Gear);
        game.Tap("Link account");
        // There is no text to wait for when nothing happens, so a few frames pass before the
        // absence is checked.
        game.Frames(10);
        Assert.True(UIManager.instance!.optionPanel!.linkBtn!.Interactable);
        Assert.DoesNotContain("Account linked", game.Texts());
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void In_battle_the_joystick_switch_shows_the_stick_and_the_retreat_ends_the_battle_and_locks_itself(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        // The neighbour is registered before the farm opens, so the server's world already knows
        // it when the game starts.
        player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        game.WaitUntil(() => GamePad.instance?.joystick != null, "the stick", 300);
        game.Frames(40);

        // The stick is off until the switch turns it on; the board stays, its switch reading On,
        // and the unit slots leave the stick's half of the screen, keeping their units.
        Assert.False(GamePad.instance!.joystick!.GameObject.ActiveSelf);
        Assert.True(game.ScreenRectOf("UnitSlot0")!.Value.X < game.Centre.X);
        // The first slot's unit is noted before the switch, so that moving the slots can be told
        // apart from refilling them.
        var unit = UIManager.instance!.slotBar!.unitButtons[0].ItemReturn()?.plantId;
        game.Tap(Gear);
        game.Tap("joystickBtn");
        Assert.True(GamePad.instance.joystick.GameObject.ActiveSelf);
        Assert.Equal(1, game.Host.Prefs.GetInt("saveControl", 0));
        Assert.True(UIManager.instance!.optionPanel!.IsShown);
        Assert.Equal(MessagePanel.Text(OptionTexts.On), UIManager.instance.optionPanel.joystickT!.Text);
        game.Tap("closeOption");
        // Each slot's left edge must lie right of the centre, where the first slot was on the left
        // a moment ago. That is what keeps the slots off the stick's half.
        Assert.All(UIManager.instance.slotBar.unitButtons, s => Assert.True(game.ScreenRectOf(s.GameObject.Name)!.Value.X > game.Centre.X));
        Assert.Equal(unit, UIManager.instance.slotBar.unitButtons[0].ItemReturn()?.plantId);

        // The auto-play cover switched off: the option greys and the auto button's cover goes clear.
        game.Tap(Gear);
        game.Tap("Auto cover");
        // The key stores the off state, so 1 means the cover is switched off, and the fallback of
        // 0 fails if nothing was written.
        Assert.Equal(1, game.Host.Prefs.GetInt("autoCoverOff", 0));
        Assert.Equal(OptionPanel.OffGrey, UIManager.instance.optionPanel.autoCoverBtn!.GetComponent<Mossvale.Engine.UI.UiImage>()!.Color);
        Assert.Equal(0f, GameManager.instance!.autoControl!.autoCover!.GetComponent<Mossvale.Engine.UI.UiImage>()!.Color.A);

        game.Tap("Retreat", settleFrames: 10);
        game.WaitForText(MessagePanel.Text(1011105));
        Assert.False(UIManager.instance.optionPanel.reteatBtn!.Interactable);
        Assert.True(UIManager.instance.GetShowResult);
    }

    [Fact]
    public void A_new_players_first_battle_has_no_options()
    {
        // Bare play data is used here in place of a FarmPlayer, so the game begins with the
        // tutorial battle and not on a prepared farm.
        using var data = new PlayData();
        using var game = new PlayGame(data, PlayMode.Offline);
        game.ToTutorialBattle();
        game.WaitForText("Training Field");
        game.Frames(30);
        // The expression yields the gear's rectangle only if it has one and its object is active.
        // A gear that is missing or merely hidden gives null and passes.
        Assert.Null(game.ScreenRectOf(Gear) is { } r && game.World(Gear)!.ActiveInHierarchy ? r : null);
    }

    /// <summary>Every text on screen that one table has and the other says differently is in <paramref name="language"/>.</summary>
    internal static void AssertSpeaks(PlayGame game, LocalizationType language)
    {
        var english = Table("en");
        var korean = Table("kr");
        // Only a text found in the other table and absent from its own counts as foreign. Checking
        // for Korean, a label only the English table has is reported, while a word both tables
        // share, or a player's name in neither, is let through.
        var other = language == LocalizationType.KR ? english : korean;
        var own = language == LocalizationType.KR ? korean : english;
        // The logo is the game's mark, drawn the same in every language.
        var foreign = game.VisibleTexts().Where(t => !t.GameObject.Name.StartsWith("logo", StringComparison.Ordinal)).Select(t => t.Text.Trim())
            .Where(t => other.Contains(t) && !own.Contains(t)).ToList();
        Assert.True(foreign.Count == 0, "Left in the other language: " + string.Join(" | ", foreign) + "\n" + game.Describe());
    }

    private static HashSet<string> Table(string language)
    {
        // The tables are read from the test's output folder, so they must be copied there; a
        // missing file throws.
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "text_table_" + language + ".json");
        var table = JsonMapper.FromJson<LocalizationTextContents>(File.ReadAllText(path))!;
        // Rows without values and blank texts are dropped. A backslash followed by n becomes a
        // real line break and the ends are trimmed, because screen texts are compared trimmed and
        // with real breaks.
        return [.. table.textList.SelectMany(r => r.value ?? []).Where(v => !string.IsNullOrWhiteSpace(v)).Select(v => v.Replace("\\n", "\n", StringComparison.Ordinal).Trim())];
    }

    /// <summary>
    /// Needs the coupon box to be open. The field is tapped first so that it receives the typing,
    /// and callers wait for the outcome themselves.
    /// </summary>
    private static void Enter(PlayGame game, string code)
    {
        game.Tap("NickField");
        game.Input.Type(code);
        game.Tap("NickConfirm", settleFrames: 20);
    }

    // Drags a slider's handle to a fraction of its track, as a finger does.
    internal static void Slide(PlayGame game, string slider, float to)
    {
        // The drag starts at nine tenths of the track whatever the slider's value. On a track from
        // 100 that is 200 wide, a target of 0.25 moves from 280 to 150.
        var track = game.ScreenRectOf(slider)!.Value;
        var y = track.Center.Y;
        game.Drag(new Vector2(track.X + (track.Width * 0.9f), y), new Vector2(track.X + (track.Width * to), y), 6);
    }

    /// <summary>A platform account already signed in, as a phone's would be.</summary>
    private sealed class SignedIn(string email) : ISignInService
    {
        public bool IsSignedIn { get; private set; }

        /// <summary>
        /// Answers at once, before returning, and with success, so no frames are needed between the
        /// tap and the sign-in result.
        /// </summary>
        public void SignIn(Action<SignInResult> done)
        {
            IsSignedIn = true;
            done(new SignInResult(true, email, "id-token-1"));
        }

        public void SignOut() => IsSignedIn = false;
    }
}

/// <summary>Leaving the window for another one: the come-back reminder is set for a day ahead, and withdrawn on return.</summary>
public sealed class AwayRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Leaving_the_window_sets_the_come_back_reminder_and_coming_back_withdraws_it(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // The cast gives access to the list of scheduled notices, and throws if the host runs with
        // another notification service.
        var notices = (LoggedNotificationService)game.Host.Platform.Notifications;
        var focus = new WindowFocus();
        // The first update sets the starting state, in front and focused, so that the next one is
        // a real change.
        focus.Update(game.Host, minimized: false, focused: true);

        focus.Update(game.Host, minimized: false, focused: false);
        var reminder = Assert.Single(notices.Scheduled, n => n.Notification.Text == MessagePanel.Text(1059002));
        // A day is 86400 seconds: at 1000000 the reminder is due at 1086400. No frames run between
        // the update and this check, so the clock can be compared to the exact second.
        Assert.Equal(game.Clock.NowUnixSeconds + 86400, reminder.Notification.FireTime.ToUnixTimeSeconds());

        focus.Update(game.Host, minimized: false, focused: true);
        Assert.DoesNotContain(notices.Scheduled, n => n.Notification.Text == MessagePanel.Text(1059002));

        // Minimized and back again: one reminder at most, and none once back.
        focus.Update(game.Host, minimized: true, focused: true);
        // Losing focus while already minimized is still the same absence, so it must not add a
        // second reminder; Single fails on two as well as on none.
        focus.Update(game.Host, minimized: true, focused: false);
        Assert.Single(notices.Scheduled, n => n.Notification.Text == MessagePanel.Text(1059002));
        focus.Update(game.Host, minimized: false, focused: true);
        Assert.DoesNotContain(notices.Scheduled, n => n.Notification.Text == MessagePanel.Text(1059002));
    }
}
