using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's mission button and its list: up to ten rows of the shown missions, a reward-ready
/// mark and a never-opened mark. An active row tells its goal, a cleared row is claimed. Off on a
/// friend's farm and while a tutorial runs.
/// </summary>
public sealed class MissionPanel : Component
{
    public const int maxActiveMissionNum = 10;

    private const int TitleText = 1000124;
    private const int FirstOpenGuide = 0;

    public UiText? subjectT;
    public GameObject? mPanel;
    public GameObject[] allButtons = [];
    public GameObject? rewardTag;
    public GameObject? firstTag;
    public bool isOpened;
    public int readyButtonStep;
    public bool isLoaded;

    public void InitLoad()
    {
        isLoaded = true;
        if (subjectT != null)
        {
            // The title alone: a leading "+" read as part of the word.
            subjectT.Text = ContentsManager.Texts.LoadSingleText(TitleText);
        }

        isOpened = GameInstance.Peek() == null || GameInstance.DataManager.GetFirstGuides(FirstOpenGuide);
        firstTag?.SetActive(!isOpened);
    }

    /// <summary>The reward-ready mark and pulse: off when forced or when no mission is cleared.</summary>
    public void SetMissionButton(bool forceOff)
    {
        var ready = !forceOff && GameInstance.Peek() != null && GameInstance.ItemDataManager.GetMissionRewardIsReady();
        if (GetComponent<FractureControl>() is { } pulse)
        {
            pulse.Enabled = ready;
        }

        if (!ready)
        {
            Transform.LocalScale = Vector3.One;
        }

        rewardTag?.SetActive(ready);
    }

    public void ShowMissionPanel()
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        if (GameInstance.Peek() != null && GameInstance.ItemDataManager.GetCurrentMissionCount == 0)
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NoMission);
        }
        else
        {
            SetMissionButton(true);
            GimmickControl.CloseCurrentMenu();
            ResetButtons();
            mPanel?.SetActive(true);
        }

        if (!isOpened)
        {
            if (GameInstance.Peek() != null)
            {
                GameInstance.DataManager.SetFirstGuides(FirstOpenGuide, true);
            }

            isOpened = true;
            firstTag?.SetActive(false);
        }
    }

    public void HideMissionPanel()
    {
        SetMissionButton(false);
        mPanel?.SetActive(false);
    }

    /// <summary>Row i shows entry i of the ordered list; the rows past its end are off.</summary>
    public void ResetButtons()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var list = GameInstance.ItemDataManager.UpdateMissionParams();
        for (var i = 0; i < allButtons.Length; i++)
        {
            var shown = i < list.Count;
            allButtons[i].SetActive(shown);
            if (shown)
            {
                allButtons[i].GetComponent<MissionButton>()?.SetMissionButton(list[i], i);
            }
        }
    }

    /// <summary>The confirmation's OK: the waiting row is claimed.</summary>
    public void SetCloseToReadyButton()
    {
        if (readyButtonStep >= 0 && readyButtonStep < allButtons.Length)
        {
            allButtons[readyButtonStep].GetComponent<MissionButton>()?.CloseMissionButton();
        }
    }

    /// <summary>Offline: a mission's reward with its notice.</summary>
    public void Client_GetMissionReward(int missionId) => GameInstance.ItemDataManager.GrantMissionReward(missionId, false);

    /// <summary>Online, a state-3 answer: the kept mission's reward.</summary>
    public void Server_OnMissionReward() => GameInstance.ItemDataManager.Server_OnMissionReward();

    public void SetKeepMissionId(int id) => GameInstance.ItemDataManager.keepMissionId = id;

    public void SetReadyButtonStep(int step) => readyButtonStep = step;

    protected override void OnFirstFrame()
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        // A friend's farm and the tutorial have no missions to show.
        if (GameInstance.Peek() == null || !GameInstance.ZoneManager.myLobby || TutoManager.IsRunning)
        {
            GameObject.SetActive(false);
            return;
        }

        GameInstance.ItemDataManager.InitMissions();
        SetMissionButton(false);
    }

    /// <summary>
    /// The farm's panels come back at the tutorial's end: the button switched off at the start
    /// comes back with its missions, as it would at the next arrival.
    /// </summary>
    public void ShowAfterTutorial()
    {
        if (GameObject.ActiveSelf || GameInstance.Peek() == null || !GameInstance.ZoneManager.myLobby)
        {
            return;
        }

        GameObject.SetActive(true);
        GameInstance.ItemDataManager.InitMissions();
        SetMissionButton(false);
    }
}
