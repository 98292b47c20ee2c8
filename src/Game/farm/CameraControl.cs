using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The follow camera of the farm and of battles: it stands at the target's position minus
/// <see cref="offset"/> and eases there every frame after all other work (scaled time), never
/// turning while it follows. In battle zones it can lean toward a boundary line, fly a preview and shake.
/// </summary>
public partial class CameraControl : Component
{
    public GameObject? target;
    public float cameraSpeed = 2f;
    public float speedOri;
    public Vector3 offset;
    public float dist = 45f;
    public float height = 45f;
    public float wideAmp = 0.5f;
    public bool isFreeCam;
    public List<Vector3> ways = new();
    public Vector3[] nears = new Vector3[2];
    public float stepTimer = 10f;
    public bool isLong;
    public bool isPreviewReady;
    public Vector3 preTargetPos;
    public GameObject? previewScreen;

    public void InitFollowCamera(GameObject? newTarget)
    {
        target = newTarget;
        if (UseEnlargedOffset())
        {
            offset.Y = -1.2f * height;
            offset.Z = 1.2f * dist;
        }
        else
        {
            offset.Y = -height;
            offset.Z = dist;
        }

        if (target.Exists())
        {
            Transform.Position = target!.Transform.Position - offset;
            Transform.LookAt(target.Transform.Position);
        }

        offset.Y = -0.5f - height;
    }

    public void SetForceCameraPosition(Transform? tr)
    {
        if (tr == null || !tr.GameObject.Exists())
        {
            return;
        }

        Transform.Position = tr!.Position - offset;
        Transform.LookAt(tr.Position);
    }

    public void SetCameraBoundary(bool main, IEnumerable<Vector3> line)
    {
        if (main)
        {
            ways = line.ToList();
            stepTimer = 10f;
        }
    }

    public void SetWideAmp(float amp) => wideAmp = amp;

    public void ShakeCamera(float amount, float duration) => StartTask(Shake(amount, duration));

    protected override void OnLateUpdate()
    {
        if (isLong)
        {
            PreviewStep();
            return;
        }

        if (!target.Exists())
        {
            return;
        }

        var aim = target!.Transform.Position;
        // A line needs two points; a single one is scene data gone wrong and is ignored.
        if (ways.Count >= 2)
        {
            if (stepTimer > 1f)
            {
                stepTimer = 0f;
                CheckNearLine();
            }
            else
            {
                stepTimer += Time.DeltaTime;
            }

            if (!isFreeCam)
            {
                aim = GetCameraPosition();
            }
        }

        Transform.Position = Vector3.Lerp(Transform.Position, aim - offset, Math.Clamp(Time.DeltaTime * cameraSpeed, 0f, 1f));
    }

    private IEnumerator Shake(float amount, float duration)
    {
        var radius = MathF.Abs(amount);
        for (var timer = 0f; timer <= duration; timer += Time.DeltaTime)
        {
            Transform.Position += InsideUnitSphere() * radius;
            yield return null;
        }
    }

    private Vector3 InsideUnitSphere()
    {
        var random = Host.Random;
        for (var i = 0; i < 16; i++)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }

        return Vector3.Zero;
    }

    /// <summary>A battle scene (not a test scene) from the farm tutorial's second step on starts further out.</summary>
    private static bool UseEnlargedOffset()
    {
        if (UIManager.instance is not { uType: UIManager.UseType.Main } || GameInstance.Peek() == null)
        {
            return false;
        }

        // Developer test scenes keep the near view.
        return GameManager.instance?.GetTestMode() != true && GameInstance.UserDataManager.LobbyTuto >= 2;
    }
}
