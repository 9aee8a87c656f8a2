/*
 * Shows one prize segment of a wheel. SetData stores the prize and its angle, turns the node, and
 * picks the picture and the number format by reward type. Clear empties the segment and hides it
 * until SetData shows it again.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>One segment of the wheel: its prize's picture and amount, turned to its place.</summary>
public sealed class SpinView
{
    public readonly Node Node;
    public readonly ImageWidget? imgIcon;
    public readonly TextWidget? txtCount;
    public SpinInfo? spinInfo;
    /// <summary>
    /// Kept in degrees, as the caller gave it, while the node's rotation is in radians.
    /// </summary>
    public float angle;

    public SpinView(Node node)
    {
        Node = node;
        imgIcon = UiFind.Get<ImageWidget>(node, "icon");
        txtCount = UiFind.Get<TextWidget>(node, "txtCount");
    }

    /// <summary>Shows <paramref name="info"/> at <paramref name="degrees"/> about the wheel's axis.</summary>
    public void SetData(SpinInfo info, float degrees)
    {
        spinInfo = info;
        angle = degrees;
        // Converts degrees to radians: 90 becomes about 1.571.
        Node.LocalRotation = degrees * MathF.PI / 180f;
        switch (info.refSpin.RewardType)
        {
            case RewardType.Diamond:
                imgIcon?.SetSprite(MainKit.UiAtlas, "diamond_00");
                // Diamonds are written as plain digits, while coins go through ACNum.
                if (txtCount is not null) txtCount.Text = info.GetRewardValue().ToString(CultureInfo.InvariantCulture);
                break;
            case RewardType.Coin:
                imgIcon?.SetSprite(MainKit.UiAtlas, "coin_02");
                if (txtCount is not null) txtCount.Text = ToolMgr.Instance.ACNum(info.GetRewardValue());
                break;
        }
        Node.SetActive(true);
    }

    public void Clear()
    {
        // A null spinInfo marks the segment as empty; angle and the node's rotation keep their
        // last values.
        spinInfo = null;
        Node.SetActive(false);
    }
}
