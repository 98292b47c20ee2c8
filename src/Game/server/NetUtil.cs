namespace Mossvale.Game;

/// <summary>Reads answer texts under the one error rule, and refuses answers whose numbers cannot be applied.</summary>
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
    /// Tells the player that a request failed and nothing was changed, outside the title screens:
    /// for failures the server did not state (not JSON, malformed numbers), with the answer's record
    /// type. The hub installs it.
    /// </summary>
    public static Action<Type>? RequestFailedPrompt
    {
        get => HostState<HttpLink>.Current.RequestFailedPrompt;
        set => HostState<HttpLink>.Current.RequestFailedPrompt = value;
    }

    /// <summary>
    /// The answer record, or a fresh one (err -1) when the server failed (err not 0, an empty text:
    /// the return-to-title question), the text is not JSON or does not fit the record, or the record's
    /// numbers cannot be applied (the failed-request notice): handlers test <see cref="WWWPacketRes.IsValid"/>
    /// and stop. A number the answer lacks reads as -1, "unchanged".
    /// </summary>
    public static T GetPacket<T>(string? json, bool isTitle)
        where T : WWWPacketRes, new()
    {
        var packet = HttpManager.GetPacket<T>(json);
        if (packet == null && !string.IsNullOrEmpty(json))
        {
            DebugUtil.LogError(typeof(T).Name + " error: -1");
            if (!isTitle)
            {
                RequestFailedPrompt?.Invoke(typeof(T));
            }

            return new T();
        }

        packet ??= new T();
        if (packet.err != 0)
        {
            if (!isTitle)
            {
                ReturnTitlePrompt?.Invoke();
            }

            DebugUtil.LogError(typeof(T).Name + " error: " + packet.err);
            return new T();
        }

        AnswerKeys.Mark(packet, json!);
        var check = new AnswerCheck(packet);
        packet.Check(check);
        return check.Problem == null ? packet : Malformed<T>(check.Problem, isTitle);
    }

    /// <summary>
    /// The answer to a request only an online game sends, read as <see cref="GetPacket{T}"/> reads it:
    /// null when it is refused, or when the game is offline (a programming error, asserted with
    /// <paramref name="what"/>, the request's name, or the record's).
    /// </summary>
    public static T? OnlineAnswer<T>(string? json, bool offline, string? what = null)
        where T : WWWPacketRes, new()
    {
        if (offline)
        {
            DebugUtil.Assert(false, (what ?? typeof(T).Name) + " answer offline");
            return null;
        }

        var packet = GetPacket<T>(json, false);
        return packet.IsValid ? packet : null;
    }

    /// <summary>
    /// An answer whose numbers cannot be applied, found by its handler (a gain that would not fit the
    /// player's amount): logged, the player told outside the title screens, and a fresh invalid record.
    /// </summary>
    public static T Malformed<T>(string why, bool isTitle = false)
        where T : WWWPacketRes, new()
    {
        DebugUtil.LogError(typeof(T).Name + " is malformed (" + why + "); nothing of it is applied");
        if (!isTitle)
        {
            RequestFailedPrompt?.Invoke(typeof(T));
        }

        return new T();
    }
}
