using Engine;

namespace Fundora.ToolUtil;

/// <summary>A listener of the message bus.</summary>
public delegate void DelMessageDelivery(MessageEntity message);

/// <summary>
/// The module's message bus: named messages delivered synchronously, in order of registration,
/// to every listener of that name. Main thread only.
/// </summary>
public static class MessageCenter
{
    // Listeners belong to the running game, so two games side by side never hear each other.
    private static readonly HostStatic<Dictionary<string, List<DelMessageDelivery>>> Listeners = new(() => new());
    private static Dictionary<string, List<DelMessageDelivery>> _dicMessage => Listeners.Value;

    /// <summary>Adds <paramref name="handler"/> to the end of the type's list (the same handler may be added again).</summary>
    public static void AddMsgListener(string messageType, DelMessageDelivery handler)
    {
        if (!_dicMessage.TryGetValue(messageType, out var list))
            _dicMessage[messageType] = list = new List<DelMessageDelivery>();
        list.Add(handler);
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="handler"/>; unknown types and handlers are ignored.</summary>
    public static void RemoveMsgListener(string messageType, DelMessageDelivery handler)
    {
        if (!_dicMessage.TryGetValue(messageType, out var list)) return;
        int i = list.LastIndexOf(handler);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>Removes every type and listener.</summary>
    public static void ClearMsgListener() => _dicMessage.Clear();

    /// <summary>
    /// Delivers <paramref name="msgEntity"/> to every listener of the type before returning. Listeners
    /// added or removed during the delivery do not change it; an exception of a listener stops it and
    /// reaches the sender.
    /// </summary>
    public static void DispatchMessage(string? messageType, MessageEntity msgEntity)
    {
        if (string.IsNullOrEmpty(messageType)) return;
        if (!_dicMessage.TryGetValue(messageType, out var list) || list.Count == 0) return;
        var snapshot = list.ToArray();
        foreach (var handler in snapshot) handler(msgEntity);
    }

    /// <summary>Number of listeners of a type (0 for an unknown type).</summary>
    public static int ListenerCount(string messageType) =>
        _dicMessage.TryGetValue(messageType, out var list) ? list.Count : 0;

    /// <summary>True when the type has an entry, even an empty one.</summary>
    public static bool HasType(string messageType) => _dicMessage.ContainsKey(messageType);
}
