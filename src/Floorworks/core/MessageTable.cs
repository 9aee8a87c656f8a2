namespace Floorworks.Core;

/// <summary>A fixed set of bus handlers, registered and removed together, so the two lists can never drift apart.</summary>
public sealed class MessageTable
{
    private readonly (SendType Type, BroadcastCallBack Handler)[] _entries;

    public MessageTable(params (SendType Type, BroadcastCallBack Handler)[] entries) => _entries = entries;

    public int Count => _entries.Length;

    public void Register()
    {
        foreach (var (type, handler) in _entries) Send.RegisterMsg(type, handler);
    }

    public void Unregister()
    {
        foreach (var (type, handler) in _entries) Send.UnregisterMsg(type, handler);
    }
}
