using Floorworks.Core;

namespace Floorworks.Economy;

/// <summary>
/// The payload of <see cref="SendType.FloorEarnCoin"/> and <see cref="SendType.ProductMoveComplete"/>: one
/// instance, reused, so a busy tower tells the scene about every item without allocating. Handlers read it at
/// once and never keep it.
/// </summary>
public sealed class FloorDelivery
{
    private static readonly FloorDelivery Shared = new();
    private static readonly object[] Payload = { Shared };

    private FloorDelivery()
    {
    }

    public int FloorId { get; private set; }

    public double Gain { get; private set; }

    public string ProductSid { get; private set; } = string.Empty;

    public static void PostEarn(int floorId, double gain)
    {
        Shared.FloorId = floorId;
        Shared.Gain = gain;
        Shared.ProductSid = string.Empty;
        Send.SendMsg(SendType.FloorEarnCoin, Payload);
    }

    public static void PostMoveComplete(int floorId, string productSid)
    {
        Shared.FloorId = floorId;
        Shared.Gain = 0d;
        Shared.ProductSid = productSid;
        Send.SendMsg(SendType.ProductMoveComplete, Payload);
    }
}
