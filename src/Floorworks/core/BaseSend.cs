/*
 * Keeps a list of handlers per key and calls them in the order they were registered. BaseSendMsg
 * copies the list into a snapshot before calling anyone, so a handler removed during a delivery is
 * still called in it, and one added waits for the next send. A handler may itself send, which uses
 * the snapshot one level deeper.
 */
using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>A message bus over an identifier type. Delivery walks a snapshot, so handlers may (un)register freely.</summary>
public abstract class BaseSend<TKey, TBus> : Singleton<TBus>
    where TKey : struct, Enum
    where TBus : BaseSend<TKey, TBus>, new()
{
    protected readonly Dictionary<TKey, List<BroadcastCallBack>> broadcastTable = new();

    // Reused snapshots, one per nesting depth, so delivery allocates nothing in steady play.
    private readonly List<List<BroadcastCallBack>> _snapshots = new();
    /// <summary>
    /// Number of deliveries now running, which is also the index of the next free snapshot.
    /// </summary>
    private int _depth;

    public int HandlerCount(TKey type) => broadcastTable.TryGetValue(type, out var list) ? list.Count : 0;

    public void BaseRegisterMsg(TKey type, BroadcastCallBack callback)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            list = new List<BroadcastCallBack>();
            broadcastTable[type] = list;
        }
        // Registering the same handler twice keeps one entry, so a single unregister removes it.
        if (list.Contains(callback)) return;
        list.Add(callback);
    }

    public void BaseUnregisterMsg(TKey type, BroadcastCallBack callback)
    {
        if (!broadcastTable.TryGetValue(type, out var list)) return;
        list.Remove(callback);
    }

    public void BaseSendMsg(TKey type, object[] objs)
    {
        if (!broadcastTable.TryGetValue(type, out var list)) return;
        if (_depth == _snapshots.Count) _snapshots.Add(new List<BroadcastCallBack>());
        var snapshot = _snapshots[_depth];
        snapshot.Clear();
        snapshot.AddRange(list);
        _depth++;
        try
        {
            for (int i = 0; i < snapshot.Count; i++) snapshot[i](objs);
        }
        finally
        {
            // Runs even when a handler throws. The exception still reaches the sender and the
            // remaining handlers are skipped, but the next send finds the right depth.
            _depth--;
            snapshot.Clear();
        }
    }
}
