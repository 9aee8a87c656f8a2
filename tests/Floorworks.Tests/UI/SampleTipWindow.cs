/*
 * Counts each confirmation, then closes itself, so both can be checked.
 */
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public sealed class SampleTipWindow : TipInfoWindow<SampleTipWindow>
{
    public int Confirmed;

    protected override void OnBtnOK()
    {
        Confirmed++;
        CloseWindow();
    }
}
