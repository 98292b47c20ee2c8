namespace Mossvale.Game;

/// <summary>A state's update callback, given the frame's seconds.</summary>
public delegate void FSMDelegateWithFloatParam(float deltaSeconds);
