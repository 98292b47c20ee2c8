using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A guide placed in a zone: on its first frame it arms itself by kind, and when the avatar walks
/// into it (for the kinds that react to contact) it starts its guide and removes itself.
/// </summary>
public sealed class TutoTrigger : Component, ITriggerHandler
{
    public enum TutoType
    {
        None = 0,
        GuideTarget = 1,
        GuideGimmick = 2,
        GuideUnitButton = 3,
        GuideUseItem = 4,
        GuidePot = 5,
        GuideMine = 6,
    }

    public const int GimmickTip = 5;
    public const int MineTip = 10;

    public delegate void TriggerAction();

    public TriggerAction? tAction;
    public TutoType tType;

    /// <summary>A marker template (a guide object to hide, for <see cref="HideGuide"/>).</summary>
    public GameObject? guideObj;

    /// <summary>The guided target: a monster spawner's place.</summary>
    public Transform? targetObj;

    public GameObject? potArrow;
    public bool isCheckCollision;

    /// <summary>The marker made over the target when the avatar reached this trigger.</summary>
    public GameObject? Marker { get; private set; }

    public void RunTuto() => tAction?.Invoke();

    /// <summary>The unit carrying this trigger as its marker died: the mine guide is recorded as seen.</summary>
    public void ClearTuto()
    {
        if (tType == TutoType.GuideMine && GameInstance.Peek() != null)
        {
            GameInstance.DataManager.ClearTutorial((int)TutoType.GuideMine);
        }
    }

    public void HideGuide() => guideObj?.SetActive(false);

    public void OnTriggerEnter(Collider other)
    {
        if (!isCheckCollision || other.GameObject.Tag != "Player")
        {
            return;
        }

        switch (tType)
        {
            case TutoType.GuideUnitButton or TutoType.GuideUseItem:
                isCheckCollision = false;
                HideTip();
                TutoManager.instance?.SetNextStep(tType);
                GameObject.Destroy(GameObject);
                break;
            case TutoType.GuideTarget:
                isCheckCollision = false;
                HideTip();
                PlaceMarker();
                TutoManager.instance?.SetNextStep(tType);
                GetComponent<TutoHelper>()?.SetAction(tType);
                GameObject.Destroy(GameObject);
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        switch (tType)
        {
            case TutoType.GuideTarget:
                isCheckCollision = true;
                GetComponent<TutoHelper>()?.SetReady();
                break;
            case TutoType.GuideGimmick:
                UIManager.instance?.ShowTutorialTip(GimmickTip, 0, 0);
                break;
            case TutoType.GuideUnitButton or TutoType.GuideUseItem:
                isCheckCollision = true;
                break;
            case TutoType.GuideMine:
                if (GameInstance.Peek() != null && GameInstance.UserDataManager.EventCheck.tutoMine)
                {
                    GameObject.SetActive(false);
                    return;
                }

                targetObj?.GameObject.GetComponent<Spawner>()?.SetTutorial(GameObject);
                UIManager.instance?.ShowTutorialTip(MineTip, 0, 0);
                break;
        }

        if (potArrow != null && GameInstance.Peek() != null && !GameInstance.ZoneManager.myLobby)
        {
            potArrow.SetActive(false);
        }
    }

    private static void HideTip() => UIManager.instance?.ShowTutorialTip(-1, 0, 0);

    // The marker floats two units over the target; the target's spawner hangs it on its core.
    private void PlaceMarker()
    {
        if (guideObj == null || targetObj == null)
        {
            DebugUtil.LogWarning("Tutorial trigger " + GameObject.Name + " has no marker or target; no marker is shown.");
            return;
        }

        Marker = GameObject.Instantiate(guideObj, targetObj.Position + (2f * Vector3.UnitY), Quaternion.Identity, targetObj);
        Marker.SetActive(true);
        targetObj.GameObject.GetComponent<Spawner>()?.SetBaseMarker(Marker);
    }
}
