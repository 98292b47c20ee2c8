namespace Mossvale.Game;

/// <summary>The end of a sign-in: 0 failed, 1 signed in now, 2 already signed in.</summary>
public delegate void GoogleAuthDelegate(int result);
