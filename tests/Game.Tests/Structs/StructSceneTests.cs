/*
 * Plays the farm scene through its input: Farm seeds the player and builds the scene, Structure
 * finds a control through the running LobbyManager, and TapStructure turns its world position into
 * a screen tap. From there the camera, the structure's state and the hub's panels decide what
 * opens, and the tests read that from the hub and the message box. Seeds go in through the
 * callback, since the structures take their state from the records when the scene is built. Settle
 * follows each input so that its effects can run before they are checked.
 */
using Mossvale.Game.Tests.State;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Structs;

/// <summary>The farm scene's structures as the game builds them: taps through the camera reach each one, its button collects.</summary>
public class StructSceneTests
{
    private const int Forge = 11002;

    /// <summary>
    /// Later records are written after the office's, so one with id 11005 would be applied on top
    /// of the level given here.
    /// </summary>
    private static WorldInputFixture Farm(int officeLevel, params StructData[] records) => new(farm =>
    {
        farm.User.SetUserLevel(30);
        farm.User.Gold = 1_000_000;
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = (sbyte)officeLevel, state = 3 });
        foreach (var r in records)
        {
            farm.User.SetLobbyStruct(r);
        }
    });

    /// <summary>
    /// Only usable once Farm has built the scene: without a running LobbyManager, or with a
    /// structManager of another type, the lookup throws.
    /// </summary>
    private static LobbyStructGimmick Structure(int id) =>
        (LobbyManager.instance!.structManager as LobbyStructInit)!.GetStructGimmick(id)!;

    private static void TapStructure(WorldInputFixture f, int id)
    {
        // Aims 0.6 above the structure's origin so that the tap meets its body and not the ground
        // at its foot.
        f.Pointer.Tap(f.Screen(Structure(id).Transform.Position + new Vector3(0f, 0.6f, 0f)));
        f.Settle(2);
    }

    // (structure, office level, record state or -1 for none) -> the state shown and what the tap opens
    [Theory]
    [InlineData(Forge, 0, -1, 0, "lock 2")]
    [InlineData(11006, 6, -1, 0, "ToBeUpdate")]
    [InlineData(Forge, 6, 2, 2, "board UpgradeStruct")]
    [InlineData(Forge, 6, 3, 3, "craft")]
    [InlineData(11005, 6, -1, 3, "board FarmOffice")]
    [InlineData(10001, 6, 3, 3, "open RoulettePanel")]
    [InlineData(10004, 6, 3, 3, "open PostPanel")]
    public void ATapOnAStructureOpensWhatItsStateOffers(int id, int office, int state, int shown, string expected)
    {
        // The office gets no record here because Farm already stores one. For the others the end
        // lies 600 seconds ahead, so a structure in state 2 is still building when tapped and
        // shows its board instead of being confirmed.
        var records = state < 0 || id == 11005 ? [] : new[] { new StructData { id = id, level = 1, state = (byte)state, completeUt = StructFixture.Now + 600 } };
        using var f = Farm(office, records);
        // Checked before the tap, so a wrong state at load is not mistaken for a wrong reaction to
        // the tap.
        Assert.Equal(shown, Structure(id).selectState);

        TapStructure(f, id);

        var board = UIManager.instance!.subMenu!;
        // The expected text is a verb and a value: "board FarmOffice" cut after six characters
        // gives the board's type, and "open PostPanel" after five gives a component's type name.
        if (expected.StartsWith("board ", StringComparison.Ordinal))
        {
            Assert.True(board.IsShown);
            Assert.Equal(expected[6..], board.curType.ToString());
            Assert.False(f.Box.Shown);
        }
        else if (expected == "craft")
        {
            Assert.True(UIManager.instance.craftPanel!.IsShown);
            Assert.Equal((id, StructFixture.Cost(id, 1).makeCap), ((int)UIManager.instance.craftPanel.param.index, UIManager.instance.craftPanel.param.makeCap));
        }
        else if (expected.StartsWith("open ", StringComparison.Ordinal))
        {
            Assert.True(f.Farm.Host.FindObjectsOfType<Component>().Any(c => c.GetType().Name == expected[5..] && c.GameObject.ActiveInHierarchy), expected);
            Assert.False(f.Box.Shown);
        }
        else if (expected == "ToBeUpdate")
        {
            Assert.Equal((true, MessagePanel.State.ToBeUpdate), (f.Box.Shown, f.Box.CurrentState));
        }
        else
        {
            // The lock message names the office level the structure waits for: half its lock level.
            Assert.True(f.Box.Shown);
            // The forge's lock level is 4, so the message has to end in 2.
            Assert.EndsWith(expected[5..], f.Box.notice!.Text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Building takes three steps: the tap opens the locked board, its unlock button asks the
    /// price, and only the confirmation pays and starts the countdown.
    /// </summary>
    [Fact]
    public void ABuildableStructureAsksItsPriceAndAYesStartsTheBuild()
    {
        // Office level 2 is just enough for the forge, so without a record of its own it loads as
        // buildable, state 1.
        using var f = Farm(2);
        var forge = Structure(Forge);
        Assert.Equal(1, forge.selectState);
        var gold = f.Farm.User.Gold;

        TapStructure(f, Forge);
        var board = UIManager.instance!.subMenu!;
        Assert.Equal((true, SubMenuPanel.InfoType.LockStruct), (board.IsShown, board.curType));
        board.GetComponentsInChildren<UiButton>(true).Single(b => b.Name == "unlockBtn").Click();
        f.Settle(2);
        Assert.Equal((true, MessagePanel.State.RepairStruct), (f.Box.Shown, f.Box.CurrentState));
        Assert.Contains(forge.GetCurrentStructUnlockPay().ToString(), f.Box.notice!.Text, StringComparison.Ordinal);
        f.Settle(30);
        f.Box.confirmBtn!.GetComponent<UiButton>()!.Click();
        f.Settle(30);

        Assert.Equal(gold - forge.guParam.pay, f.Farm.User.Gold);
        Assert.Equal(2, forge.selectState);
        // Loaded afresh from the save file, which shows that the started build was stored and not
        // only held in memory.
        Assert.Equal((byte)2, f.Farm.User.SaveFile.Load<UserData>(StructFixture.Now, out _, out _)!.lobbyStructs!.Find(s => s.id == Forge)!.state);
        var button = forge.GameObject.GetComponent<GimmickControl>()!.myAction!.useBtn!;
        Assert.True(button.IsShown);
        // While the build runs the button stays visible as a sign but must not react, as there is
        // nothing to collect or confirm yet.
        Assert.False(button.TakesTaps);
    }

    // Goods left from an earlier session: the button shows at load, and a tap on it collects.
    [Theory]
    [InlineData(Forge, 7, GimmickMeshButton.ButtonType.CraftStone)]
    [InlineData(11008, 3, GimmickMeshButton.ButtonType.CraftWell)]
    public void TheGoodsButtonAboveAStructureCollectsThroughATapAndTheSaveChanges(int id, int goods, GimmickMeshButton.ButtonType kind)
    {
        using var f = Farm(6, new StructData { id = id, level = 1, state = 3, craftNum = (short)goods });
        // Pins the random draw, so the exact sum below does not depend on chance.
        f.Farm.Random.Next = 99;
        var structure = Structure(id);
        var button = structure.GameObject.GetComponent<GimmickControl>()!.myAction!.useBtn!;
        Assert.True(button.TakesTaps);
        Assert.Equal(kind, button.bType);
        // The forge yields magic stone and the well yields water, so the same checks serve both
        // rows.
        int Held() => id == Forge ? f.Farm.User.MagicStone : f.Farm.User.Water;
        var before = Held();

        // The camera has to turn first, because the screen point on the next line depends on where
        // it looks.
        f.LookAt(structure.Transform.Position);
        f.Pointer.Tap(f.Screen(button.Transform.Position));
        f.Settle(60);

        Assert.Equal(before + goods, Held());
        Assert.False(button.IsShown);
        var saved = f.Farm.User.SaveFile.Load<UserData>(StructFixture.Now, out _, out _)!;
        // The emptied store and the raised total must both be in the save. With only one of them
        // stored, a reload would duplicate the goods or lose them.
        Assert.Equal(0, (int)saved.lobbyStructs!.Find(s => s.id == id)!.craftNum);
        Assert.Equal(before + goods, id == Forge ? saved.player!.magicStone : saved.player!.water);
        Assert.Equal(-1, f.ShownPot);
    }

    /// <summary>
    /// Leads from the hub's advert button through the overlay to its reward, the lucky wheel, and
    /// checks that the next advert is put off.
    /// </summary>
    [Fact]
    public void TheAdvertButtonPlaysTheAdvertAndItsEndHidesTheButtonUntilANewTime()
    {
        using var f = Farm(6);
        f.Settle(40);
        var hub = UIManager.instance!;
        Assert.True(hub.adBtn!.ActiveSelf);

        hub.adBtn.GetComponent<UiButton>()!.Click();
        f.Settle(10);
        var overlay = GameInstance.AdsManager.GameObject.GetComponent<AdvertOverlay>()!;
        Assert.True(overlay.IsShown);

        overlay.SkipButton!.Click();
        f.Settle(2);

        Assert.False(overlay.IsShown);
        Assert.False(hub.adBtn.ActiveSelf);
        Assert.True(hub.adLuckyPanel!.GameObject.ActiveSelf, "the farm's lucky wheel opens as the advert's reward");
        Assert.Equal(RoulettePanel.RouletteType.LuckyLobby, hub.adLuckyPanel.uType);
        // Read after the advert has closed, so the new time has to lie between MinWait and MaxWait
        // from this moment, both ends included.
        var now = GameInstance.DataManager.GetTimeNowUt();
        Assert.InRange(GameInstance.TimeManager.lobbyAdTime, now + LobbyAdvert.MinWait, now + LobbyAdvert.MaxWait);
    }
}
