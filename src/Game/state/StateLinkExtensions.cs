namespace Mossvale.Game;

internal static class StateLinkExtensions
{
    /// <summary>Runs <paramref name="action"/> on a present value (the root, when there is one).</summary>
    public static bool Let<T>(this T self, Action<T> action)
        where T : class
    {
        action(self);
        return true;
    }

    public static TResult Let<T, TResult>(this T self, Func<T, TResult> func)
        where T : class => func(self);
}
