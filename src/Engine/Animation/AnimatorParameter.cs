namespace Mossvale.Engine;

/// <summary>A named parameter of a controller and the value an animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
