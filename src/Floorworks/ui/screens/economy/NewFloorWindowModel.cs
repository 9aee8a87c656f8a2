using Floorworks.Core;
using Floorworks.Goals;
using Floorworks.Modes;

using Floorworks.Economy;

namespace Floorworks.UI.Screens.Economy;

/// <summary>What the new-floor screen shows and what its OK button does; the screen closes itself afterwards.</summary>
public sealed class NewFloorWindowModel
{
    public NewFloorWindowModel(FloorInfo floor, int position)
    {
        Floor = floor;
        Position = position;
    }

    public FloorInfo Floor { get; }

    public int Position { get; }

    /// <summary>The pooled product model's name, "{ProductType}_{product id}".</summary>
    public string ProductModelName => Floor.RefFloor.ProductType + "_" + Floor.GetProductID();

    /// <summary>Whether confirming is followed by a sponsor break, so the button can say so.</summary>
    public bool LeadsToBreak => Position > 1 && !Floor.IsAdUnlock && MyAdManager.RemoveAdType == RemoveADType.None;

    public void Confirm()
    {
        if (ResetWorldMgr.Instance.ResetWorldLevel <= 0)
        {
            if (Floor.FloorID == 3) Send.SendMsg(SendType.MoveToOilView);
            else DrillMgr.Instance.OfferAfterFloor(Floor.FloorID);
        }
        if (Position > 1 && !Floor.IsAdUnlock) MyAdManager.ShowInterstitialAD();
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        Send.SendMsg(SendType.NewFloorWinClose, new object[] { Floor.FloorID });
    }
}
