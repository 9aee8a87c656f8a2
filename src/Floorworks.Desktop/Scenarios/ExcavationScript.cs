using Floorworks.Engine.Frame;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Desktop.Scenarios;

/// <summary>Opens the excavation of an antique and works it like a player: every stone knocked off, then the dust brushed until the bar is about half full.</summary>
public sealed class ExcavationScript
{
    private const float BrushedShare = 0.5f;

    private int _stone;
    private float _row = -100f, _x = -110f;

    public static void Start(double saleValue)
    {
        WindowMgr.Open<AntiqueWindow, double>(saleValue);
        var script = new ExcavationScript();
        FrameHost.Current.OnUpdate(script.Step);
    }

    private void Step()
    {
        var win = AntiqueWindow.Instance;
        if (win?.Dig is not { } dig || !win.hasOpen) return;
        if (dig.Stage == Opration.Hammer)
        {
            if (dig.IsHitting || _stone >= dig.StoneCount) return;
            while (_stone < dig.StoneCount && dig.IsBroken(_stone)) _stone++;
            if (_stone < dig.StoneCount) win.OnPress(dig.Stones[_stone]);
            // The screenshot is taken after a few seconds: the blows land at once instead of a quarter second apart.
            win.Advance(AntiqueDig.HitDelay);
            return;
        }
        if (dig.Stage != Opration.Brush || dig.Progress >= BrushedShare) return;
        if (!dig.BrushReady) win.Advance(AntiqueDig.BrushInTime);
        win.OnBrush(new System.Numerics.Vector2(_x, _row));
        _x += 24f;
        if (_x <= 110f) return;
        _x = -110f;
        _row += 40f;
    }
}
