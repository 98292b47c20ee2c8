/*
 * Feeds a sequence of window states to WindowFocus and records the pause steps a component
 * receives. Only a change between running and paused may produce a step, so repeated states add
 * nothing.
 */
namespace Mossvale.Engine.Tests.Core;

/// <summary>The window's state turned into the host's pause steps.</summary>
public sealed class WindowFocusTests
{
    [Fact]
    public void Minimizing_or_leaving_the_window_pauses_and_coming_back_resumes_once_each()
    {
        var host = TestHost.Create();
        host.MakeCurrent();
        var seen = new GameObject("watch").AddComponent<PauseLog>();
        host.RunFrames(1);
        var focus = new WindowFocus();

        // A window that never had the focus (a bare virtual display) runs on.
        focus.Update(host, minimized: false, focused: false);
        focus.Update(host, minimized: false, focused: true);
        focus.Update(host, minimized: false, focused: false);
        focus.Update(host, minimized: false, focused: false);
        focus.Update(host, minimized: false, focused: true);
        focus.Update(host, minimized: true, focused: true);
        focus.Update(host, minimized: false, focused: true);

        // In order: losing focus pauses, the repeated loss is silent, regaining focus resumes,
        // minimizing pauses even though the window still reports focus, and restoring it resumes.
        Assert.Equal([true, false, true, false], seen.Steps);
        Assert.False(host.IsPaused);
    }

    private sealed class PauseLog : Component
    {
        public List<bool> Steps { get; } = new();

        protected override void OnPause(bool paused) => Steps.Add(paused);
    }
}
