/*
 * Animates one star in three phases driven by OnUpdate: waiting with its image off, shrinking from
 * double size, then settled. Init must run first, while the object has its resting scale, because
 * it records that scale before doubling it.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A clear star that waits its turn, then shows at twice its size and shrinks into place.</summary>
public sealed class ClearStarLoad : Component
{
    public Vector3 ogScale = Vector3.One;
    public float speed = 2f;
    public float delay;
    public bool isShow;

    private bool settled;

    public bool Settled => settled;

    public void Init(int step)
    {
        ogScale = Transform.LocalScale;
        Transform.LocalScale = ogScale * 2f;
        // Half a second per step staggers the stars: step 0 starts at once, step 2 after one
        // second.
        delay = step * 0.5f;
        isShow = false;
        settled = false;
        SetImage(false);
    }

    protected override void OnUpdate()
    {
        if (settled)
        {
            return;
        }

        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            return;
        }

        if (!isShow)
        {
            isShow = true;
            SetImage(true);
        }

        if (Transform.LocalScale.X > ogScale.X)
        {
            // Multiplying slows the shrink as it nears rest; the last step may undershoot, which
            // the assignment below corrects.
            Transform.LocalScale *= 1f - (Time.DeltaTime * speed);
            return;
        }

        Transform.LocalScale = ogScale;
        settled = true;
    }

    private void SetImage(bool show)
    {
        if (GetComponent<UiImage>() is { } image)
        {
            image.Enabled = show;
        }
    }
}
