namespace Mossvale.Engine;

public enum AnimatorParameterType
{
    Int,
    Float,
    Bool,

    /// <summary>A bool that a state switch consumes.</summary>
    Trigger,
}
