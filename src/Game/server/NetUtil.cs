namespace Mossvale.Game;

/// <summary>Reads answer texts under the one error rule.</summary>
public static class NetUtil
{
    /// <summary>
    /// Shows the return-to-title question outside the title screens. The interface hub installs
    /// it; until then a failed answer is only logged.
    /// </summary>
    public static Action? ReturnTitlePrompt
    {
        get => HostState<HttpLink>.Current.ReturnTitlePrompt;
        set => HostState<HttpLink>.Current.ReturnTitlePrompt = value;
    }

    /// <summary>
    /// The answer record, or a fresh one (err -1) when the server failed, the text is empty, is not
    /// JSON or does not fit the record: handlers test <see cref="WWWPacketRes.IsValid"/> and stop.
    /// </summary>
    public static T GetPacket<T>(string? json, bool isTitle)
        where T : WWWPacketRes, new()
    {
        var packet = HttpManager.GetPacket<T>(json) ?? new T();
        if (packet.err == 0)
        {
            return packet;
        }

        if (!isTitle)
        {
            ReturnTitlePrompt?.Invoke();
        }

        DebugUtil.LogError(typeof(T).Name + " error: " + packet.err);
        return new T();
    }
}
