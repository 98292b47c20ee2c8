namespace Mossvale.Engine;

/// <summary>Loads a bundle over a few frames; <see cref="Bundle"/> is null when it does not exist.</summary>
public sealed class BundleLoadOperation : FrameOperation
{
    private readonly AssetBundle? result;

    internal BundleLoadOperation(AssetBundle? result, int frames)
        : base(frames)
    {
        this.result = result;
    }

    public AssetBundle? Bundle => IsDone ? result : null;
}
