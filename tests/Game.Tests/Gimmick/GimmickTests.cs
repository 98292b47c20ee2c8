/*
 * Checks world objects in a running farm fixture, from the number that identifies them to what a
 * tap does to them. Two tests build a bare object through AddGimmick, set its fields and call it
 * directly, so no pointer or menu is involved. The third uses the office that the farm scene
 * builds and goes through pointer, camera and menu board. Input and loading take effect as frames
 * run, so frames are run between an action and its assertions.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>World objects: their ids, the action gate, and selection by taps on the farm.</summary>
public class GimmickTests
{
    /// <summary>
    /// The table id fills the low 24 bits and the instance number the 8 bits above: 11005 with
    /// instance 1 gives 11005 + 16777216 = 16788221. Instance 255 reaches the sign bit, so that id
    /// is negative, and the table id must still come back out of it unchanged.
    /// </summary>
    [Theory]
    [InlineData(11005, 0, 11005)]
    [InlineData(11005, 1, 11005 | (1 << 24))]
    [InlineData(0xFFFFFF, 127, 0x7FFFFFFF)]
    [InlineData(1, 255, 1 | unchecked((int)0xFF000000))]
    public void TheIdPacksTheInstanceNumberAboveTheTableId(int gIndex, int checkIndex, int expected)
    {
        using var f = new WorldInputFixture();
        var gimmick = AddGimmick(f, GimmickControl.ActionType.BaseGate, WorldInputFixture.OpenGround);
        gimmick.gIndex = gIndex;
        gimmick.checkIndex = checkIndex;

        Assert.Equal(expected, gimmick.GetStructId());
        Assert.Equal(gIndex, GameUtil.GetGIndexFromGimmickId(gimmick.GetStructId()));
    }

    // home, kind, lockState, visitor, all locked, tutorial exception -> action runs
    [Theory]
    [InlineData(true, GimmickControl.ActionType.LobbyStruct, 0, false, false, false, true)]
    [InlineData(true, GimmickControl.ActionType.LobbyStruct, 0, false, true, false, false)]
    [InlineData(true, GimmickControl.ActionType.LobbyStruct, 0, false, true, true, true)]
    [InlineData(false, GimmickControl.ActionType.LobbyStruct, 0, false, false, false, false)]
    [InlineData(false, GimmickControl.ActionType.LobbyDeco, 0, false, false, false, false)]
    [InlineData(false, GimmickControl.ActionType.LobbyPot, 1, false, false, false, false)]
    [InlineData(false, GimmickControl.ActionType.LobbyPot, 2, false, false, false, true)]
    [InlineData(false, GimmickControl.ActionType.Destruct, 0, true, false, false, true)]
    [InlineData(false, GimmickControl.ActionType.Destruct, 0, true, true, false, false)]
    public void TheGateLetsOnlyTheRightObjectsAct(bool home, GimmickControl.ActionType kind, int lockState, bool visitor, bool allLocked, bool tutorial, bool runs)
    {
        // A lock state of 2 lets a pot act away from home while 1 does not, and a visitor acts
        // there without any lock state. The lock on all objects stops a structure at home and a
        // visitor alike; the tutorial exception lifts it for the object that carries it.
        using var f = new WorldInputFixture();
        GameInstance.ZoneManager.myLobby = home;
        UIManager.instance!.SetAllGimmickLock(allLocked);
        var gimmick = AddGimmick(f, kind, WorldInputFixture.OpenGround);
        // Set after AddGimmick has run its frames, so the object's loading is over before the
        // case's own values go in.
        gimmick.lockState = lockState;
        gimmick.tutorialException = tutorial;
        if (visitor)
        {
            gimmick.SetIsBoid(null, -1);
        }

        gimmick.RunGimmickAction();

        Assert.Equal(runs ? 1 : 0, gimmick.RunCount);
    }

    [Fact]
    public void ATapSelectsAnObjectAndOpensItsMenuAndATapElsewhereClosesIt()
    {
        using var f = new WorldInputFixture();
        // The farm's decorations stand behind the open ground once the view eases toward the
        // selection; this is about the structure and the ground alone.
        foreach (var deco in f.Host.FindObjectsOfType<GimmickControl>().Where(g => g.aType == GimmickControl.ActionType.LobbyDeco))
        {
            deco.GameObject.SetActive(false);
        }

        // The farm's own office, as the scene builds it.
        var office = ((LobbyStructInit)LobbyManager.instance!.structManager!).GetStructGimmick(11005)!.GetComponent<GimmickControl>()!;
        var board = UIManager.instance!.subMenu!;
        f.LookAt(office.Transform.Position);
        Assert.Equal(GimmickControl.GimmickTag, office.Tag);
        Assert.False(board.IsShown);

        // Aims half a unit above the office's origin, so the tap lands on its body instead of the
        // ground at its foot.
        f.Pointer.Tap(f.Screen(office.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        f.Host.RunFrames(2);

        Assert.True(board.IsShown);
        Assert.Same(office.GameObject, UIManager.instance!.curGimmick);

        // The view moves toward the selection, so the next screen point is worked out only after
        // these frames.
        f.Host.RunFrames(10);

        f.Pointer.Tap(f.Screen(WorldInputFixture.OtherGround));
        // The board slides away.
        f.Host.RunFrames(30);

        Assert.False(board.IsShown);
        Assert.Null(UIManager.instance!.curGimmick);
    }

    private static GimmickControl AddGimmick(WorldInputFixture f, GimmickControl.ActionType kind, Vector3 at)
    {
        // Type, marker and table index must be in place before the frames below, because loading
        // reads them. The box is 1.2 high with its centre at 0.6, so its underside lies level with
        // the object's origin.
        var go = new GameObject("Gimmick " + kind);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.2f, 1.2f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        var marker = new GameObject("marker");
        marker.Transform.SetParent(go.Transform, false);
        var gimmick = go.AddComponent<GimmickControl>();
        gimmick.aType = kind;
        gimmick.marker = marker;
        // A pot or a decoration reads its row of the structure table when it loads.
        gimmick.gIndex = kind switch
        {
            GimmickControl.ActionType.LobbyPot => 25301,
            GimmickControl.ActionType.LobbyDeco => DecorationModels.Fence,
            _ => 0,
        };
        f.Host.RunFrames(2);
        return gimmick;
    }
}
