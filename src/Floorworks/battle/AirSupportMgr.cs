/*
 * Runs the helicopter bought for a fight, driven by messages. ShowAirSupport marks it bought,
 * CheckAirSupport sends it to the first floor of the current factory, EnemyJumpComplete moves it
 * on, and a win by either side sends it away. Init must register the handlers before these
 * messages count, and Update passes time to the view until its state is None again.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>Air support bought for one fight with a sponsor break; one helicopter, made once and reused.</summary>
public sealed class AirSupportMgr : Singleton<AirSupportMgr>
{
    private bool m_airSupport;
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    public AirSupportView? itemView { get; private set; }

    /// <summary>Bought for the coming or running fight; not saved.</summary>
    public bool IsAirSupport
    {
        get => m_airSupport;
        private set
        {
            m_airSupport = value;
            Send.SendMsg(SendType.AirSupportChange);
        }
    }

    public void Init()
    {
        // Kept in a field so that Clear unregisters the very delegates registered here.
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.ShowAirSupport, _ => { if (!m_airSupport) IsAirSupport = true; }),
            (SendType.CheckAirSupport, _ => { if (m_airSupport) CreateAirSupport(); }),
            (SendType.EnemyJumpComplete, OnEnemyJumpComplete),
            (SendType.SoldierWin, _ => RecycleAirSupport()),
            (SendType.EnemyWin, _ => RecycleAirSupport()),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public void Update(float dt)
    {
        if (itemView is { State: not AirSupportState.None } view) view.Update(dt);
    }

    public void CreateAirSupport()
    {
        var first = FactoryMgr.Instance.GetCurrentFactory()?.GetFirstFloor();
        if (first is null)
        {
            Log.Error("Frist floor is null");
            return;
        }
        itemView ??= new AirSupportView();
        // A helicopter arriving or firing is left alone; one flying away is called back by
        // SetData.
        if (itemView.State != AirSupportState.None && !itemView.IsLeaving) return;
        itemView.SetData(first);
    }

    public void RecycleAirSupport()
    {
        // With no helicopter out, the flag stays set, so support bought but not yet flown outlasts
        // a fight's end.
        if (itemView is null || itemView.State == AirSupportState.None || itemView.IsLeaving) return;
        itemView.Recycle();
        IsAirSupport = false;
    }

    private void OnEnemyJumpComplete(object[] objs)
    {
        // A leaving helicopter must not follow: FlyToFloor keeps IsLeaving, so it would clear
        // itself on reaching the floor.
        if (itemView is not { State: not AirSupportState.None, IsLeaving: false } view) return;
        if (objs.Length > 0 && objs[0] is FloorInfo floor) view.FlyToFloor(floor, false);
    }
}
