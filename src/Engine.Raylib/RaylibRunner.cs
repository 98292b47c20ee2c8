namespace Mossvale.Engine.Raylib;

/// <summary>Runs a host's loop in a native window and draws what the host holds.</summary>
public static class RaylibRunner
{
    public static int Run(object host, RunOptions options)
    {
        Console.Error.WriteLine("The window is not available in this build.");
        return 1;
    }
}
