using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A coloured circle on the ground: the projector sits above it and rises away, the circle it throws
/// growing fainter as it goes, until the projector is out of sight. Lasting circles (a unit's range and
/// blind circles) are reused; one-shot copies remove themselves.
/// </summary>
public class CircleProjection : Component
{
    public enum Type
    {
        BaseRange = 0,
        BlindRange = 1,
    }

    public enum DrawType
    {
        None = 0,
        RangeAttack = 1,
        RangeBlind = 2,
        AntiMeze = 3,
        RangeImpact = 4,
        AntiBuff = 5,
        BuffSpeed = 6,
        RangeHeal = 7,
        CursePower = 8,
    }

    /// <summary>The local height at which a rising circle is gone.</summary>
    public const float TopHeight = 6f;

    public Type curType;
    public Vector3 originPos;
    public float upSpeed = 1f;
    public bool isLoaded;
    public float duTime;
    public float timer;

    /// <summary>The projector: the circle it throws on the ground and the rim that edges it.</summary>
    public CircleProjector? circle;

    public Color mtlBase = new(1f, 1f, 1f, 0.35f);
    public Color mtlBlind = new(0.35f, 0.35f, 0.4f, 0.35f);
    public Color mtlAntiMeze = new(0.3f, 0.6f, 1f, 0.45f);
    public Color mtlImpact = new(1f, 0.2f, 0.15f, 0.45f);
    public Color mtlAntiBuff = new(1f, 0.8f, 0.2f, 0.45f);
    public Color mtlBuffSpeed = new(0.2f, 0.9f, 0.95f, 0.45f);
    public Color mtlRangeHeal = new(0.45f, 1f, 0.6f, 0.45f);
    public Color mtlCursePower = new(0.65f, 0.2f, 0.85f, 0.45f);

    /// <summary>Template of a unit's one-shot circles; its first child carries a circle.</summary>
    public GameObject? localProjection;

    public void Init()
    {
        isLoaded = true;
        originPos = Transform.LocalPosition;
        circle = GetComponent<CircleProjector>() ?? GetComponentInChildren<CircleProjector>(true);
    }

    public Color MaterialOf(DrawType type) => type switch
    {
        DrawType.RangeBlind => mtlBlind,
        DrawType.AntiMeze => mtlAntiMeze,
        DrawType.RangeImpact => mtlImpact,
        DrawType.AntiBuff => mtlAntiBuff,
        DrawType.BuffSpeed => mtlBuffSpeed,
        DrawType.RangeHeal => mtlRangeHeal,
        DrawType.CursePower => mtlCursePower,
        _ => mtlBase,
    };

    public void SetMaterial(DrawType type)
    {
        if (circle != null)
        {
            circle.material = MaterialOf(type);
        }
    }

    /// <summary>A lasting circle that rises away at once; a radius of 0 or less hides it.</summary>
    public void RunFadeOutCircle(DrawType type, float dist)
    {
        if (!isLoaded)
        {
            Init();
        }

        if (dist > 0f)
        {
            SetSize(dist);
            SetMaterial(type);
            GameObject.SetActive(true);
            if (GameObject.ActiveInHierarchy)
            {
                StartTask(FadeOut());
                return;
            }
        }

        GameObject.SetActive(false);
    }

    /// <summary>A circle that bobs for a while, then rises away. Later calls keep the first call's radius.</summary>
    public void RunFadeOutDuration(DrawType type, float dist, float duration)
    {
        if (!isLoaded)
        {
            Init();
            if (dist <= 0f)
            {
                GameObject.SetActive(false);
                return;
            }

            SetSize(dist);
        }

        timer = 0f;
        duTime = duration;
        SetMaterial(type);
        GameObject.SetActive(true);
        if (GameObject.ActiveInHierarchy)
        {
            StartTask(FadeOutDuration());
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>A one-shot copy: rises away, then removes the copy it belongs to.</summary>
    public void RunInstanceCircle(DrawType type, float dist)
    {
        if (!isLoaded)
        {
            Init();
        }

        if (dist <= 0f)
        {
            RemoveParent();
            return;
        }

        SetSize(dist);
        SetMaterial(type);
        if (GameObject.ActiveInHierarchy)
        {
            StartTask(RemoveUp());
        }
    }

    private void SetSize(float dist)
    {
        if (circle != null)
        {
            circle.size = dist;
        }
    }

    private void RemoveParent() => GameObject.Destroy(Transform.Parent?.GameObject ?? GameObject);

    private IEnumerator FadeOut()
    {
        Transform.LocalPosition = originPos;
        while (Rise())
        {
            yield return null;
        }

        GameObject.SetActive(false);
    }

    private IEnumerator FadeOutDuration()
    {
        Transform.LocalPosition = originPos;
        while (timer < duTime)
        {
            timer += Time.DeltaTime;

            // A step per frame, as the look was tuned: it is not scaled by the frame time.
            Transform.LocalPosition += new Vector3(0f, 0.3f * MathF.Sin(8f * timer), 0f);
            yield return null;
        }

        while (Rise())
        {
            yield return null;
        }

        GameObject.SetActive(false);
    }

    private IEnumerator RemoveUp()
    {
        Transform.LocalPosition = originPos;
        while (Rise())
        {
            yield return null;
        }

        RemoveParent();
    }

    // One frame of rising; false once the projector is out of sight.
    private bool Rise()
    {
        if (Transform.LocalPosition.Y >= TopHeight)
        {
            return false;
        }

        Transform.LocalPosition += new Vector3(0f, upSpeed * Time.DeltaTime, 0f);
        return true;
    }
}
