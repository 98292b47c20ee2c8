using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A sub-stage's gate: its parts play their opening and the gate goes 1.5 s later.</summary>
public class GateControl : Component
{
    public LegacyAnimation[] parts = [];

    public bool IsOpening { get; private set; }

    public void SetOpenGate()
    {
        IsOpening = true;
        foreach (var part in parts)
        {
            part.Play();
        }

        GameObject.Destroy(GameObject, 1.5f);
    }

    protected override void OnFirstFrame()
    {
        parts = GetComponentsInChildren<LegacyAnimation>(includeInactive: true);
    }
}
