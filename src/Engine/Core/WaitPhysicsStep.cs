namespace Mossvale.Engine;

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();

    private WaitPhysicsStep()
    {
    }
}
