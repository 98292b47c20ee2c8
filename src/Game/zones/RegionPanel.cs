/*
 * Fills a collecting region's panel with stage buttons along a drawn path. ShowRegionPanel stores
 * the start zone and region before anything else, because Refresh reads both to find the stages
 * and the path's shape. The first showing goes through InitLoad, which also records the resting
 * position; later ones only refresh, and each showing ends by putting the panel back at that
 * position.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The stage list of one collecting region on the weekly map.</summary>
public sealed class RegionPanel : Component
{
    public int startZoneId;
    public int regionId;
    public List<StageParam> stageParams = new();
    public float lastHeight;
    public Vector3 originPos;
    public bool isLoaded;

    /// <summary>Makes a weekly stage button under the panel.</summary>
    public Func<UiRect, StageParam>? buttonMaker;

    /// <summary>The drawn path between the region's stages.</summary>
    public DrawUILine? drawLine;

    public void ShowRegionPanel(int startZone, int region)
    {
        startZoneId = startZone;
        regionId = region;
        if (!isLoaded)
        {
            InitLoad();
        }
        else
        {
            Refresh();
        }

        SetRegionSwipe();
    }

    public void InitLoad()
    {
        isLoaded = true;
        Refresh();
        // Taken once, on first load, so that SetRegionSwipe can undo a later drag.
        originPos = new Vector3(GameObject.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero, 0f);
    }

    public void SetRegionSwipe()
    {
        if (GameObject.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(originPos.X, originPos.Y);
        }
    }

    /// <summary>
    /// IndexOf gives -1 for a button that is not in the list, and this turns it into 0, the first
    /// stage.
    /// </summary>
    public int GetStageStep(StageParam sp) => Math.Max(0, stageParams.IndexOf(sp));

    // The stages from the region's first, laid out and stepped as the stage map does.
    private void Refresh()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var zm = GameInstance.ZoneManager;
        var stages = zm.LoadCurrentZoneStages(startZoneId, 100);
        var pattern = zm.LoadCurrentStageLocations(regionId);
        var points = StagePath.Points(pattern, stages.Count, StagePanel.StagePitch, StagePanel.PathWidth);
        StagePath.Draw(drawLine, points);
        var rect = GameObject.GetComponent<UiRect>()!;
        var user = GameInstance.UserDataManager;
        var allCleared = true;
        for (var i = 0; i < stages.Count; i++)
        {
            // Buttons are reused by index and made only when the list runs short; without a maker
            // the remaining stages get none.
            if (i >= stageParams.Count)
            {
                if (buttonMaker == null)
                {
                    break;
                }

                stageParams.Add(buttonMaker(rect));
            }

            var button = stageParams[i];
            button.GameObject.SetActive(true);
            button.zoneId = stages[i];
            button.GameObject.GetComponent<UiRect>()!.AnchoredPosition = points[i];
            var cleared = user.IsClearedZone(stages[i]);
            // Step 0 is cleared, 1 the first uncleared stage, 2 any uncleared one after it.
            // Cleared, uncleared, cleared, uncleared gives 0, 1, 0, 2.
            button.SetStageParam(i, cleared ? 0 : allCleared ? 1 : 2);
            allCleared &= cleared;
        }

        if (stageParams.Count > stages.Count)
        {
            stageParams.RemoveRange(stages.Count, stageParams.Count - stages.Count);
        }
    }
}
