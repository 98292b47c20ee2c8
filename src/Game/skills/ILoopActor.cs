namespace Mossvale.Game;

/// <summary>A looping effect actor attached to a unit; its lifetime is read when its beam or trap starts.</summary>
public interface ILoopActor
{
    float duTime { get; set; }

    /// <summary>False once the actor's object is gone.</summary>
    bool Exists { get; }
}
