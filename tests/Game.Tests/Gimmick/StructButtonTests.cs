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
                f.Host.RunFrames(1);
                role.buttonImage = LobbyStructGimmick.ButtonNone;
                break;
        }

        f.Host.RunFrames(2);

        Assert.Equal(shown, button.IsShown);
        Assert.Equal(tappable, button.TakesTaps);
        Assert.Equal(tappable, button.isSet);
        if (state == "building")
        {
            Assert.Equal(GimmickMeshButton.ButtonType.Constructing, button.bType);
        }
    }

    [Theory]
    [InlineData(GimmickMeshButton.ButtonType.CraftStone, true, 1, false)]
    [InlineData(GimmickMeshButton.ButtonType.CraftSeedWater, true, 1, false)]
    [InlineData(GimmickMeshButton.ButtonType.CraftSeedWater, false, 0, true)]
    public void ATapOnTheGoodsButtonCollectsUnlessTheSeedBagIsFull(GimmickMeshButton.ButtonType type, bool bagHasRoom, int collected, bool stays)
    {
        using var f = new WorldInputFixture();
        var (gimmick, button) = AddStructure(f);
        var collections = new List<GimmickControl>();
        var messages = new List<int>();
        var seedElements = new List<int>();
        GimmickLinks.Current.CollectProducts = collections.Add;
        GimmickLinks.Current.ShowMessage = messages.Add;
        GimmickLinks.Current.CanTakeSeeds = element =>
        {
            seedElements.Add(element);
            return bagHasRoom;
        };
        gimmick.myAction!.ShowUseButton(type, gimmick);

        f.Pointer.Tap(f.Screen(button.Transform.Position));
        f.Host.RunFrames(2);

        Assert.Equal(collected, collections.Count);
        Assert.Equal(stays, button.IsShown);
        Assert.Equal(stays ? [GimmickLinks.NotEnoughSeedBag] : [], messages);
        Assert.Equal(type == GimmickMeshButton.ButtonType.CraftSeedWater ? [1] : [], seedElements);
    }

    [Fact]
    public void TheBuildingImageTakesNoTaps()
    {
        using var f = new WorldInputFixture();
        var (gimmick, button) = AddStructure(f);
        var collections = new List<GimmickControl>();
        GimmickLinks.Current.CollectProducts = collections.Add;
        button.SetMeshSprite(GimmickMeshButton.ButtonType.Constructing, gimmick);

        button.Tap();
        f.Host.RunFrames(2);

        Assert.True(button.IsShown);
        Assert.False(button.TakesTaps);
        Assert.Empty(collections);
    }

    [Fact]
    public void TheFacePopLastsAFixedNumberOfFrames()
    {
        using var f = new WorldInputFixture();
        var (gimmick, _) = AddStructure(f);
        var icon = gimmick.myAction!;
        icon.ShowFaceIcon(1101);
        var frames = 0;
        while (icon.isRun && frames < 100)
        {
            f.Host.RunFrames(1);
            frames++;
        }

        // 1.2 x 0.97^n falls below 1 after 6 shrinks.
        Assert.InRange(frames, 6, 8);
        Assert.Equal(icon.baseScale, icon.action!.Transform.LocalScale);
    }

    private static (GimmickControl, GimmickMeshButton) AddStructure(WorldInputFixture f)
    {
        var go = new GameObject("Structure");
        go.Transform.Position = WorldInputFixture.OpenGround;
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
