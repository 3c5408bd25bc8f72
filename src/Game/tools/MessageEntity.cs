namespace Fundora.ToolUtil;

/// <summary>One message of the bus: its name and an optional payload.</summary>
public sealed class MessageEntity
{
    /// <summary>Makes a message; <see cref="Value"/> is null when no values are given, never an empty array.</summary>
    public MessageEntity(string key, params object?[]? values)
    {
        Key = key;
        Value = values is { Length: > 0 } ? values : null;
    }

    /// <summary>The message's name as the sender set it.</summary>
    public string Key { get; set; }

    /// <summary>The payload, or null when the sender gave none.</summary>
    public object?[]? Value { get; set; }

    /// <summary>The payload when it is one record of type <typeparamref name="T"/> (as typed messages carry it), else null.</summary>
    public T? Payload<T>() where T : class => Value is [T payload] ? payload : null;
}
