using System.Numerics;

namespace Mossvale.Engine;

/// <summary>Drives a host's input as a player would, one frame at a time, for tests.</summary>
public sealed class HeadlessInput
{
    private readonly GameHost host;
    private Vector2 pointer;

    public HeadlessInput(GameHost host) => this.host = host;

    public InputState State => HostInput.Of(host);

    /// <summary>Runs one frame with the current raw state.</summary>
    public void Step(float dt = 1f / 30f)
    {
        State.BeginFrame();
        host.Tick(dt);
    }

    public void Press(Vector2 position)
    {
        pointer = position;
        State.SetPointer(position, true);
        Step();
    }

    public void Drag(Vector2 position)
    {
        pointer = position;
        State.SetPointer(position, true);
        Step();
    }

    public void Release()
    {
        State.SetPointer(pointer, false);
        Step();
    }

    /// <summary>Press and release at one point: two frames.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    public void PressKey(KeyCode key)
    {
        State.SetKey(key, true);
        Step();
        State.SetKey(key, false);
        Step();
    }

    public void Type(string text)
    {
        State.Type(text);
        Step();
    }
}
