using Mossvale.Engine;

namespace Mossvale.Game;

// The farm tutorial: five steps kept in the player state (so they survive a restart), each run one
// sub-step per call of SetLobbyTuto as the player does what the step asks. The sub-step counter
// lives only in this scene's driver: coming back to the farm restarts the step from its beginning.
public sealed partial class TutoManager
{
    public const int LastLobbyStep = 5;
    public const int LobbyDone = 6;
    public const int OfficeId = 11005;
    public const int FuelId = 11001;

    /// <summary>The pot a new player's first unit waits in: the one the first and last steps point at.</summary>
    public const int FirstPotIndex = 0;
    public const int FirstBattleUnit = 1003;
    private const FinderTool.FinderImage Yell = FinderTool.FinderImage.Yell;

    // The upper middle of the screen.
    private const int DrillTipSlot = 4;

    private static UserDataManager? User => GameInstance.Peek() != null ? GameInstance.UserDataManager : null;

    private static int LobbyStep => User?.LobbyTuto ?? 0;

    /// <summary>The farm's driver when its manager is made: a tutorial runs for steps 1 to 5.</summary>
    public void SetPreCheckLobbyTuto()
    {
        isDoingTutorial = true;
        var step = LobbyStep;
        if (step == 0 || step >= LobbyDone)
        {
            isDoingTutorial = false;
        }
    }

    /// <summary>True when the farm tutorial is at step <paramref name="lobbyTuto"/> and its sub-step counter at <paramref name="tutoStep"/>.</summary>
    public bool CheckLobbyTutoStep(int lobbyTuto, int tutoStep) => LobbyStep == lobbyTuto && lobbyTutoStep == tutoStep;

    /// <summary>The pot panel may not close while the counter is 1, 2 or 3.</summary>
    public bool CheckStructPanelLock() => lobbyTutoStep is >= 1 and <= 3;

    /// <summary>Runs the current sub-step of the current farm step.</summary>
    public void SetLobbyTuto()
    {
        isDoingTutorial = true;
        var step = LobbyStep;
        switch (step)
        {
            case >= 1 and <= LastLobbyStep:
                RunLobbyStep(step);
                break;
            case 0:
                DebugUtil.Assert(false, "SetLobbyTuto before the farm tutorial began");
                isDoingTutorial = false;
                break;
            default:
                isDoingTutorial = false;
                break;
        }
    }

    /// <summary>The next farm step (stored), from its first sub-step.</summary>
    public void NextLobbyTuto()
    {
        if (User is { } user)
        {
            user.LobbyTuto = (sbyte)(user.LobbyTuto + 1);
        }

        lobbyTutoStep = 0;
        SetLobbyTuto();
    }

    /// <summary>A step is done: at once offline, through the server's answer online.</summary>
    public void CompleteTuto()
    {
        if (GameInstance.Peek() == null || GameInstance.IsOffline)
        {
            NextLobbyTuto();
            return;
        }

        WWWPacketRequester.Tutorial(Server_OnTutorial);
    }

    /// <summary>The home buffs after a tutorial upgrade, shown without a message as a tutorial's are.</summary>
    public void Server_OnTutorialHomeBuff(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketLoadHomeBuffRes>(text, GameInstance.Peek() == null || GameInstance.IsOffline, "home buffs") is { } res)
        {
            GameInstance.UserDataManager.SetHomeBuffData(res.homeBuffs ?? []);
            GameInstance.DataManager.InitHomeBuffs();
        }
    }

    public void Server_OnTutorial(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketTutorialRes>(text, GameInstance.Peek() == null || GameInstance.IsOffline, "Server_OnTutorial") is not { } res)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        if (res.tutorial != user.LobbyTuto)
        {
            DebugUtil.LogWarning("The server completed farm tutorial step " + res.tutorial + " while the player is at step " + user.LobbyTuto + "; the step stays.");
            return;
        }

        switch (res.tutorial)
        {
            case 1:
                if (LobbyManager.instance?.potManager is not { } pots)
                {
                    DebugUtil.LogWarning("The farm tutorial's answer found no pots; the step stays.");
                    return;
                }

                // The harvested tutorial pot grows again by the server's word.
                var data = GameInstance.DataManager;
                var potIndex = TutorialPotIndex();
                var unit = GameUtil.GetUnitIdFromPlantId(pots.GetPlant(potIndex)?.id ?? 0);
                if (!pots.Server_SetPotPlanting(potIndex, (int)data.GetTimeNowUt() + data.GetGrowthTime(unit), true))
                {
                    DebugUtil.LogWarning("The farm tutorial's pot " + potIndex + " holds no plant to grow; the tutorial goes on.");
                }

                if (pots.GetPotFSM(potIndex) is { } pot)
                {
                    pot.PlayGrowEffect();
                    pot.HideGoldButton();
                }

                NextLobbyTuto();
                break;
            case 2 or 3:
                var index = res.tutorial == 2 ? OfficeId : FuelId;
                if (user.GetLobbyStruct(GameUtil.GetGimmickId(index, 0)) == null || LobbyManager.instance?.structManager is not LobbyStructInit structs)
                {
                    DebugUtil.LogWarning("The farm tutorial's answer found no structure " + index + "; the step stays.");
                    return;
                }

                structs.Server_UpgradeCompleteStruct(index, -1, -1, 0, -1, 0);
                NextLobbyTuto();

                // The server put the upgrade's points on a home buff; the answer does not say which.
                HttpManager.RequestPost(new WWWPacketLoadHomeBuff(), Server_OnTutorialHomeBuff, true, false);
                break;
            case 4 or 5:
                NextLobbyTuto();
                break;
            default:
                DebugUtil.Assert(false, "Unknown farm tutorial step " + res.tutorial);
                break;
        }
    }

    /// <summary>Step 5 after the first battle when the new unit is not in seed slot 0: the gate's hint.</summary>
    public void SetForceTutoFirstBattle()
    {
        ResolveFarmTargets();
        var lobby = LobbyManager.instance;
        SetException(lobby?.tutoGate, true);
        Finder(lobby?.tutoGate)?.SetStructFinder(Yell, true);
        Tip(19, 4, 0);
    }

    /// <summary>The pot index of the pot the first step works on (the first unit's pot).</summary>
    public static int TutorialPotIndex() =>
        LobbyManager.instance?.tutoPot is { } pot && pot.Exists() && pot.GetComponent<GimmickControl>() is { } gimmick ? gimmick.potStep : FirstPotIndex;

    /// <summary>Whether a pot is the first step's pot while that step runs (its unlock stays local online).</summary>
    public static bool IsTutorialPot(int potStep) =>
        GameInstance.Peek() != null && GameInstance.UserDataManager.LobbyTuto == 1 && potStep == TutorialPotIndex();

    public void SetLobbyTutoForceEnd()
    {
        if (User is { } user)
        {
            user.LobbyTuto = 9;
        }
    }

    /// <summary>
    /// The objects the steps point at, where the farm names none: the pot of the player's first
    /// unit, the farm office, the oil drill and the farm's gate.
    /// </summary>
    private static void ResolveFarmTargets()
    {
        if (LobbyManager.instance is not { } lobby)
        {
            return;
        }

        var pot = lobby.potManager?.GetGimmickControl(FirstPotIndex)?.GameObject;
        lobby.tutoPot ??= pot;
        lobby.tutoChangePot ??= pot;
        if (lobby.structManager is LobbyStructInit structs)
        {
            lobby.tutoOffice ??= structs.GetStructGimmick(GameUtil.GetGimmickId(OfficeId, 0))?.GameObject;
            lobby.tutoFuel ??= structs.GetStructGimmick(GameUtil.GetGimmickId(FuelId, 0))?.GameObject;
        }

        lobby.tutoGate ??= lobby.portal;
    }

    private void RunLobbyStep(int step)
    {
        ResolveFarmTargets();
        var sub = lobbyTutoStep;
        switch (step)
        {
            case 1:
                RunStep1(sub);
                break;
            case 2 or 3:
                RunStructStep(step, sub);
                break;
            case 4:
                RunGateStep(sub);
                break;
            case 5:
                RunChangeStep(sub);
                break;
        }

        // A sub-step that completed the step leaves the counter to the next step.
        if (LobbyStep == step)
        {
            lobbyTutoStep++;
        }
    }

    private void RunStep1(int sub)
    {
        var lobby = LobbyManager.instance;
        switch (sub)
        {
            case 0:
                SetException(lobby?.tutoPot, true);
                Mark(lobby?.tutoPot);
                Tip(9, 0, TutorFace);
                break;
            case 1:
                Finder(lobby?.tutoPot)?.ForceRemoveFinder();
                Tip(-1, 0, 0);
                PotPanel()?.SetTuto(1);
                break;
            case 2:
                Tip(10, 4, 0);
                break;
            case 3:
                Tip(-1, 0, 0);
                break;
            case 4:
                SetException(lobby?.tutoPot, false);
                Tip(11, 5, 0);
                lobby?.potManager?.SetTutoGoldDeco(TutorialPotIndex());
                Mark(lobby?.tutoPot);
                break;
            case 5:
                Finder(lobby?.tutoPot)?.ForceRemoveFinder();
                CompleteTuto();
                break;
            default:
                DebugUtil.Assert(false, "Farm tutorial step 1 has no sub-step " + sub);
                break;
        }
    }

    private void RunStructStep(int step, int sub)
    {
        var lobby = LobbyManager.instance;
        var target = step == 2 ? lobby?.tutoOffice : lobby?.tutoFuel;
        switch (sub)
        {
            case 0:
                SetException(target, true);
                Mark(target);
                Finder(target)?.ForceShowFinder(true);

                Board()?.SetCloseLock(true);

                // The office's board opens low, under the speech box; the drill's panel is tall, so
                // its tip stands in the upper middle, clear of it.
                Tip(step == 2 ? 12 : 14, step == 2 ? 5 : DrillTipSlot, 0);
                break;
            case 1:
                // The step's board lets go, and its mark comes down with it.
                Board()?.SetCloseLock(false);
                Finder(target)?.ForceShowFinder(false);
                if (GameManager.instance?.clkm is { } click)
                {
                    click.isClickLock = false;
                }

                CompleteTuto();
                break;
        }
    }

    private void RunGateStep(int sub)
    {
        var gate = LobbyManager.instance?.tutoGate;
        switch (sub)
        {
            case 0:
                SetException(gate, true);
                Mark(gate);
                Tip(19, 4, 0);
                break;
            case 1:
                Tip(-1, 0, 0);
                CompleteTuto();
                break;
        }
    }

    private void RunChangeStep(int sub)
    {
        var lobby = LobbyManager.instance;
        switch (sub)
        {
            case 1:
                SetException(lobby?.tutoChangePot, true);
                Mark(lobby?.tutoChangePot);
                Tip(15, 0, TutorFace);
                break;
            case 2:
                Board()?.SetCloseLock(true);
                Tip(16, 3, TutorFace);
                PotPanel()?.SetTuto(2);
                break;
            case 3:
                Board()?.SetCloseLock(false);
                Finder(lobby?.tutoChangePot)?.ForceRemoveFinder();
                if (UIManager.instance?.seedPanel is { } seeds)
                {
                    seeds.SetPanelCloseLock(true);
                    seeds.SetUiTutoGuideArrow();
                }

                Tip(17, 5, 0);
                break;
            case 4:
                SetUIArrow(null, true, false);
                Tip(20, 5, 0);
                break;
            case 5:
                PotPanel()?.SetTuto(0);
                Tip(-1, 0, 0);
                if (UIManager.instance is { } hub)
                {
                    hub.allGimmickLock = false;
                    hub.ToggleAllStaticPanel(true);
                    hub.msgPanel?.ShowNoticeMessagePanel(MessagePanel.NoticeType.NoticePlantSeed, 0);
                }

                SoundManager.instance?.PlayLevelUpSound();
                Finder(lobby?.tutoGate)?.SetStructFinder(Yell, false);
                CompleteTuto();
                break;
        }
    }

    private static void Tip(int type, int slot, int face) => UIManager.instance?.ShowTutorialTip(type, slot, face);

    private static StructPanel? PotPanel() => UIManager.instance?.structPanel;

    private static GimmickControl? Finder(GameObject? target) => target.Exists() ? target!.GetComponent<GimmickControl>() : null;

    private static SubMenuPanel? Board() => UIManager.instance?.subMenu;

    // The step's target gets the large yell arrow, and the view comes round to it so that neither
    // the bar nor the tutor's tip hides it.
    private static void Mark(GameObject? target)
    {
        if (Finder(target) is not { } gimmick)
        {
            return;
        }

        gimmick.SetStructFinder(Yell, true);
        GameManager.instance?.SetMovingPointer(gimmick.Transform.Position);
    }

    private static void SetException(GameObject? target, bool on)
    {
        if (!target.Exists())
        {
            // A farm without the step's object (its pot, office, drill or gate) cannot mark it.
            DebugUtil.LogWarning("The farm tutorial's target is not on this farm");
            return;
        }

        if (target!.GetComponent<GimmickControl>() is { } gimmick)
        {
            gimmick.tutorialException = on;
        }

        if (target.GetComponent<LobbyStructGimmick>() is { } structure)
        {
            structure.tutorialException = on;
        }
    }
}
