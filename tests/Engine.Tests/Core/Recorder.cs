/*
 * Turns lifecycle callbacks into "label:step" lines, so that several recorders can share one
 * journal and a test can read the order across them. Other and Numbers give the copying tests a
 * reference and a list to check.
 */
using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle step it receives to a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// On an active object the create and enabled steps run inside AddComponent, so they go to this
    /// first list, not to one assigned afterwards.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Recorder? Other;

    public List<int> Numbers = new();

    private void Say(string step) => Journal.Add($"{Label}:{step}");

    protected override void OnCreate() => Say("create");

    protected override void OnEnabled() => Say("enabled");

    protected override void OnDisabled() => Say("disabled");

    protected override void OnFirstFrame() => Say("first");

    protected override void OnUpdate() => Say("update");

    protected override void OnLateUpdate() => Say("late");

    protected override void OnDestroyStep() => Say("destroy");

    protected override void OnQuit() => Say("quit");

    public void Ping() => Say("ping");

    public IEnumerator WaitThenSay(object wait, string word)
    {
        yield return wait;
        Say(word);
    }
}
