/*
 * Tests the button over a structure from two sides: how it mirrors the structure's state, and
 * which taps it accepts. AddStructure assembles a small structure by hand for the state, building
 * and face icon tests, while the collecting test uses a structure of the farm scene with goods
 * already waiting. State changes reach the button as frames run, so the tests run frames before
 * reading it. The face icon test counts those frames itself.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>The world button above a structure: it follows the structure's state and takes only the taps it should.</summary>
public class StructButtonTests
{
    [Theory]
    [InlineData("none", false, false)]
    [InlineData("building", true, false)]
    [InlineData("upgrade", true, true)]
    [InlineData("upgradeThenNone", false, false)]
    public void TheButtonFollowsTheStructureState(string state, bool shown, bool tappable)
    {
        using var f = new WorldInputFixture();
        var (gimmick, button) = AddStructure(f);
        var role = gimmick.structRole!;
        switch (state)
        {
            case "building":
                role.SetConstructingSprite();
                break;
            case "upgrade":
                role.SetReadyGimmickUpgrade();
                break;
            case "upgradeThenNone":
                role.SetReadyGimmickUpgrade();
                // A frame passes with the upgrade set before it is withdrawn, so this case covers
                // a button going away and not one that was never asked for.
                f.Host.RunFrames(1);
                role.buttonImage = LobbyStructGimmick.ButtonNone;
                break;
        }

        f.Host.RunFrames(2);

        Assert.Equal(shown, button.IsShown);
        Assert.Equal(tappable, button.TakesTaps);
        // A construction image is shown yet neither set nor tappable, so being visible and taking
        // taps are separate properties.
        Assert.Equal(tappable, button.isSet);
        if (state == "building")
        {
            Assert.Equal(GimmickMeshButton.ButtonType.Constructing, button.bType);
        }
    }

    [Theory]
    [InlineData(11002, true, true)] // the stone forge
    [InlineData(11003, true, true)] // the fire seed generator
    [InlineData(11003, false, false)]
    public void ATapOnTheGoodsButtonCollectsUnlessTheSeedBagIsFull(int id, bool bagHasRoom, bool collects)
    {
        // The farm as it opens with two finished products waiting, and a bag whose every slot holds a unit when it has no room.
        using var f = new WorldInputFixture(farm =>
        {
            farm.User.SetLobbyStruct(new StructData { id = id, level = 1, state = 3, craftNum = 2 });
            // With room in the bag the condition fails at once and no slot is touched. Otherwise
            // the loop fills as many slots as the bag's size, leaving the goods nowhere to go.
            for (var i = 0; !bagHasRoom && i < farm.User.SeedBagSize; i++)
            {
                var slot = farm.User.GetSeedUnit(i)!;
                (slot.unitId, slot.rank, slot.element, slot.stack, slot.buff) = (1204, 1, 0, 0, string.Empty);
            }
        });
        var role = ((LobbyStructInit)LobbyManager.instance!.structManager!).GetStructGimmick(id)!;
        var button = role.GetComponentInChildren<GimmickMeshButton>(true)!;
        // Checked before the tap, so that a count left at 2 means the collecting was refused and
        // not that the button was out of reach.
        Assert.True(button.IsShown && button.TakesTaps);
        f.LookAt(role.Transform.Position);

        f.Pointer.Tap(f.Screen(button.Transform.Position));
        f.Host.RunFrames(2);

        // Collecting empties the whole count in one tap, from 2 to 0, and hides the button. With a
        // full bag both products stay, the button remains for another try and the message box
        // names the bag.
        Assert.Equal(collects ? 0 : 2, role.completeNum);
        Assert.Equal(!collects, button.IsShown);
        var box = UIManager.instance!.msgPanel!;
        Assert.Equal(!bagHasRoom, box.Shown && box.CurrentState == MessagePanel.State.NotEnoughSeedBag);
    }

    [Fact]
    public void TheBuildingImageTakesNoTaps()
    {
        using var f = new WorldInputFixture();
        var (gimmick, button) = AddStructure(f);
        button.SetMeshSprite(GimmickMeshButton.ButtonType.Constructing, gimmick);

        // Calls the button directly instead of going through the pointer, so the refusal must come
        // from the button and not from a tap that failed to hit it.
        button.Tap();
        f.Host.RunFrames(2);

        // Nothing was collected: the image stays as it was.
        Assert.True(button.IsShown);
        Assert.False(button.TakesTaps);
        Assert.Equal(GimmickMeshButton.ButtonType.Constructing, button.bType);
    }

    [Fact]
    public void TheFacePopLastsAFixedNumberOfFrames()
    {
        using var f = new WorldInputFixture();
        var (gimmick, _) = AddStructure(f);
        var icon = gimmick.myAction!;
        icon.ShowFaceIcon(1101);
        var frames = 0;
        // The limit of 100 stops the loop if the pop never ends; the range check below then fails
        // instead of the test hanging.
        while (icon.isRun && frames < 100)
        {
            f.Host.RunFrames(1);
            frames++;
        }

        // 1.2 x 0.97^n falls below 1 after 6 shrinks.
        Assert.InRange(frames, 6, 8);
        // After 5 shrinks the factor is about 1.030 and after 6 about 0.9996, so the last step
        // would leave the icon slightly small unless the base scale were put back.
        Assert.Equal(icon.baseScale, icon.action!.Transform.LocalScale);
    }

    private static (GimmickControl, GimmickMeshButton) AddStructure(WorldInputFixture f)
    {
        var go = new GameObject("Structure");
        go.Transform.Position = WorldInputFixture.OpenGround;
        // The role goes on before the control, which has picked it up as structRole once the
        // frames have run; the assertion below guards that link. The icon is handed over last,
        // after loading.
        var role = go.AddComponent<LobbyStructGimmick>();
        var holder = new GameObject("icon");
        holder.Transform.SetParent(go.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var face = new GameObject("face");
        face.Transform.SetParent(holder.Transform, false);
        var buttonObject = new GameObject("button");
        buttonObject.Transform.SetParent(holder.Transform, false);
        var box = buttonObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.2f);
        var button = buttonObject.AddComponent<GimmickMeshButton>();
        button.buttonRender = buttonObject.AddComponent<SpriteRenderer>();
        var icon = holder.AddComponent<GimmickAction>();
        icon.useBtn = button;
        icon.action = face.AddComponent<SpriteRenderer>();
        var gimmick = go.AddComponent<GimmickControl>();
        gimmick.aType = GimmickControl.ActionType.LobbyStruct;
        f.Host.RunFrames(2);
        Assert.Same(role, gimmick.structRole);
        gimmick.myAction = icon;
        return (gimmick, button);
    }
}
