using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The pulse of a slot button that was tapped: a ring that swells and fades back.</summary>
public sealed class ClickEffect : Component
{
    public bool isPump;
    public float speed = 1f / 3f;
    public UiImage? originImg;
    public Color pumpC = Color.White;
    public bool isLoaded;

    public void InitLoad()
    {
        isLoaded = true;
        originImg = GetComponent<UiImage>();
        if (originImg != null)
        {
            pumpC = originImg.Color;
        }
    }

    /// <summary>Starts a pulse; a tap during one changes nothing.</summary>
    public void RunPumping()
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        if (isPump || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        isPump = true;
        StartTask(Pumping());
    }

    // The ring grows by 0.4 and is fully seen, then shrinks back while it fades three times as fast.
    private IEnumerator Pumping()
    {
        var scale = Transform.LocalScale * 1.4f;
        var c = pumpC with { A = 1f };
        Apply(scale, c);
        while (scale.X > 1f)
        {
            yield return null;
            var dt = Time.DeltaTime;
            scale *= 1f - (dt * speed);
            c = c with { A = c.A * (1f - (3f * dt)) };
            Apply(scale.X > 1f ? scale : Vector3.One, c);
        }

        isPump = false;
    }

    private void Apply(Vector3 scale, Color c)
    {
        Transform.LocalScale = scale;
        if (originImg != null)
        {
            originImg.Color = c;
        }
    }
}
