using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The preview flight from a sub-stage's far wall to its entrance before play begins.</summary>
public partial class CameraControl
{
    public const float PreviewStartDelay = 1f;
    public const float PreviewArrival = 2f;
    public const float PreviewSpeedFactor = 0.006f;
    public const float PreviewDrift = 0.1f;

    private static readonly int[] PreviewTexts = [1018001, 1018002, 1018003];

    public void InitCameraPreview(Vector3 pPos, Vector3 tPos)
    {
        Transform.Position = pPos - offset;
        preTargetPos = tPos;
        // A second flight keeps the follow speed saved by the first.
        if (!isLong)
        {
            speedOri = cameraSpeed;
        }

        isLong = true;
        cameraSpeed = Vector3.Distance(pPos, tPos) * PreviewSpeedFactor;
        if (previewScreen.Exists())
        {
            previewScreen!.SetActive(true);
        }

        CallLater(nameof(StartPreview), PreviewStartDelay);
    }

    public void StartPreview() => isPreviewReady = true;

    public void SkipPreview()
    {
        if (isLong)
        {
            EndPreview();
        }
    }

    public void SetPreviewText(int type)
    {
        if (type >= 0 && type < PreviewTexts.Length && previewScreen.Exists())
        {
            if (previewScreen!.GetComponentInChildren<UiText>(true) is { } label && ContentsManager.Texts is { } texts)
            {
                label.Text = texts.LoadSingleText(PreviewTexts[type]);
            }
        }
    }

    private void PreviewStep()
    {
        var speed = isPreviewReady ? cameraSpeed : PreviewDrift;
        var goal = preTargetPos - offset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(speed * Time.DeltaTime, 0f, 1f));
        if (Vector3.Distance(Transform.Position, goal) < PreviewArrival)
        {
            EndPreview();
        }
    }

    private void EndPreview()
    {
        if (previewScreen.Exists())
        {
            previewScreen!.SetActive(false);
        }

        cameraSpeed = speedOri;
        isLong = false;
        // The flight ended: the stick comes as in a short sub-stage, shown by the saved setting; the
        // auto button shows, and the spawners may begin.
        GamePad.Attach(GameManager.instance?.clkm);
        UIManager.instance?.optionPanel?.SetJoystick();
        if (GameManager.instance is { } gm)
        {
            gm.autoControl?.ShowAutoButton(true);
            gm.isEndPreview = true;
        }
    }
}
