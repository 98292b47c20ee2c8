namespace Mossvale.Engine;

/// <summary>A state of a controller: a name and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip)
    {
        Index = index;
        Name = name;
        Clip = clip;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public override string ToString() => $"{Name} ({Clip.Name})";
}
