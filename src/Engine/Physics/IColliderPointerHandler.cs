namespace Mossvale.Engine;

/// <summary>Pointer events on an object's collider (world buttons).</summary>
public interface IColliderPointerHandler
{
    /// <summary>The pointer went down over this collider.</summary>
    void OnPointerDown() { }

    /// <summary>The pointer that went down over this collider was released, wherever it is now.</summary>
    void OnPointerUp() { }

    /// <summary>Pressed and released over this same collider.</summary>
    void OnPointerClick() { }
}
