/*
 * Plays a pop on a shown button: ShowButton enlarges it and sets isPump, and OnUpdate shrinks it
 * until the flag clears.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A button that pops in when shown: 1.2 times its size, shrinking by 0.97 a frame back to it.</summary>
public sealed class ButtonMotion : Component
{
    public const float PopScale = 1.2f;
    public const float Shrink = 0.97f;

    public Vector3 originScale = Vector3.One;
    public bool isPump;
    public bool isLoaded;

    public void ShowButton(bool show)
    {
        // Captured once, since a call during a pop would otherwise take the enlarged scale as the
        // resting one.
        if (!isLoaded)
        {
            isLoaded = true;
            originScale = Transform.LocalScale;
        }

        if (show)
        {
            Transform.LocalScale = originScale * PopScale;
            isPump = true;
        }

        GameObject.SetActive(show);
    }

    protected override void OnUpdate()
    {
        if (!isPump)
        {
            return;
        }

        // Steps per frame, not per second: from 1.2, five updates reach about 1.03 and the sixth
        // snaps to rest.
        var next = Transform.LocalScale * Shrink;
        if (next.X > originScale.X)
        {
            Transform.LocalScale = next;
            return;
        }

        Transform.LocalScale = originScale;
        isPump = false;
    }
}
