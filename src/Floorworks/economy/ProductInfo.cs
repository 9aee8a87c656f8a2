/*
 * Moves one item along a floor's conveyor and pays the floor when it arrives. SetData puts the
 * item in use and Update advances it by frame time until Progress reaches 1. Update then credits
 * the floor, announces the delivery and calls ClearData, which frees the item for the next
 * SetData.
 */
using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Economy;

/// <summary>One item travelling on a floor's conveyor; pooled per factory and reused.</summary>
public sealed class ProductInfo
{
    public const float ProductMoveTime = 3f;

    private float curTime;
    private float productMoveTime = ProductMoveTime;

    public ProductInfo(string sid) => SID = sid;

    public string SID { get; }

    public ItemState State { get; private set; } = ItemState.None;

    public FloorInfo? FloorInfo { get; private set; }

    public float Progress { get; private set; }

    public ProductType ProductType { get; private set; }

    public void SetData(FloorInfo floor)
    {
        FloorInfo = floor;
        curTime = 0f;
        Progress = 0f;
        productMoveTime = ProductMoveTime;
        State = ItemState.InUse;
        ProductType = floor.RefFloor.ProductType;
    }

    /// <summary>
    /// At a speedMul of 1 the trip takes 3 seconds, at 2 it takes 1.5.
    /// </summary>
    public void Update(float speedMul)
    {
        var floor = FloorInfo;
        if (State != ItemState.InUse || floor is null) return;
        curTime += FrameClock.DeltaTime * speedMul;
        Progress = curTime / productMoveTime;
        if (Progress < 1f) return;
        curTime = 0f;
        floor.AddCoin();
        FloorDelivery.PostMoveComplete(floor.FloorID, SID);
        ClearData();
    }

    public void ClearData()
    {
        // The floor has to drop the item while the reference is still there.
        FloorInfo?.RemoveProductInfo(this);
        FloorInfo = null;
        State = ItemState.None;
    }

    public ProductType GetProductType() =>
        FloorInfo is not null && FloorInfo.FloorAntique > 0 ? ProductType.MineralReplace : ProductType;

    /// <summary>
    /// ClearData leaves Progress alone, so this stays true after a delivery until the next SetData.
    /// </summary>
    public bool IsComplete() => Progress >= 1f;
}
