namespace Mossvale.Game;

/// <summary>A state callback with no arguments.</summary>
public delegate void FSMDelegate();
