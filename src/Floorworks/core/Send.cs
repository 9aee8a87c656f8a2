/*
 * Static calls forward to the one shared Instance, so handlers registered here and messages sent
 * here meet on the same bus.
 */
namespace Floorworks.Core;

/// <summary>The game's message bus.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The shared payload of messages that carry nothing.</summary>
    public static readonly object[] Empty = Array.Empty<object>();

    public static void RegisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseRegisterMsg(type, callback);

    public static void UnregisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseUnregisterMsg(type, callback);

    /// <summary>
    /// A null payload is replaced by the shared Empty array, so handlers need not tell null from
    /// empty.
    /// </summary>
    public static void SendMsg(SendType type, object[]? objs) => Instance.BaseSendMsg(type, objs ?? Empty);

    public static void SendMsg(SendType type) => Instance.BaseSendMsg(type, Empty);
}
