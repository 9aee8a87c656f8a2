using System.Numerics;
using Floorworks.Core;

namespace Floorworks.Scene;

/// <summary>One floor's shelf: the items shown on its boards and the ones stored out of sight.</summary>
public sealed class ShalfItemView
{
    public const int Slots = 6;

    private static readonly Vector2[] SlotOffsets =
    {
        new(-18f, -19f), new(0f, -19f), new(18f, -19f), new(-18f, 7f), new(0f, 7f), new(18f, 7f),
    };

    public readonly List<ProductView> Items = new(Slots);
    private readonly object[] _payload;

    public ShalfItemView() => _payload = new object[] { this };

    public int FloorID;
    public Vector2 Position;
    public int HiddenCount;
    public float Timer;

    public int Total => Items.Count + HiddenCount;

    /// <summary>The batch on this shelf sets off up the lift.</summary>
    public void SendBatch() => Send.SendMsg(SendType.CreateLineProduct, _payload);

    public bool Holds(string modelName)
    {
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].ModelName == modelName) return true;
        return false;
    }

    public Vector2 SlotPosition(int index) => Position + SlotOffsets[Math.Clamp(index, 0, Slots - 1)];
}
