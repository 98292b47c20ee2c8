namespace Mossvale.Game;

/// <summary>An answer handler; it receives the raw answer text.</summary>
public delegate void WWWResponseDelegate(string text);
