using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Goals;

/// <summary>The shop's free gift: a few diamonds, once every four hours of real time.</summary>
public sealed class ShopFreeGift : Singleton<ShopFreeGift>
{
    public const long CooldownSeconds = 4 * 3600;
    public const int Diamonds = 10;

    public long LastTime
    {
        get => LocalSave.GetTimestamp(SaveKeys.ShopFreeGiftLastTime);
        private set => LocalSave.SetTimestamp(SaveKeys.ShopFreeGiftLastTime, value);
    }

    /// <summary>Seconds until the next gift, never more than one cool-down.</summary>
    public long SecondsLeft()
    {
        long last = LastTime;
        if (last <= 0) return 0;
        long now = TimeMgr.GetTimeStamp(true);
        if (last > now)
        {
            // A clock set back: count the cool-down from now rather than lock the gift until the old date.
            LastTime = now;
            last = now;
        }
        return Math.Clamp(last + CooldownSeconds - now, 0, CooldownSeconds);
    }

    public bool IsReady() => SecondsLeft() == 0;

    /// <summary>Grants the gift when it is ready; false (nothing changes) while it cools down.</summary>
    public bool TryTake()
    {
        if (!IsReady()) return false;
        LastTime = TimeMgr.GetTimeStamp(true);
        CurrencyMgr.Instance.AddDiamond(Diamonds, DiamondSource.FreeGift);
        return true;
    }
}
