using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// The sign over the coin pile: the factory's uncollected coins and its income per second with the boosts. It
/// rewrites its texts a few times a second at most, and only when the numbers changed.
/// </summary>
public sealed class FactoryCollectUI : Component
{
    public const float RefreshInterval = 0.25f;

    public TextWidget txtCoin = null!;
    public TextWidget txtIncome = null!;
    public Node pile = null!;

    private FactoryInfo? _factory;
    private double _coin = double.NaN, _income = double.NaN;
    private float _timer;

    public static FactoryCollectUI Build(Node parent, Vector2 signPos, Vector2 pilePos)
    {
        var sign = SceneDraw.Rect(parent, "FactoryCollectUI", signPos, new Vector2(150f, 52f), UiPalette.BarBackground, null, 14f, shadow: true);
        var ui = sign.AddComponent<FactoryCollectUI>();
        SceneDraw.Circle(sign, "Coin", new Vector2(-56f, -8f), 22f, ScenePalette.Coin, ScenePalette.Coin.Shade(-0.35f));
        ui.txtCoin = SceneDraw.Text(sign, "txtCoin", new Vector2(12f, -8f), new Vector2(110f, 26f), 20f, UiPalette.TextLight, bold: true);
        ui.txtIncome = SceneDraw.Text(sign, "txtIncome", new Vector2(0f, 14f), new Vector2(140f, 18f), 14f, UiPalette.Yellow);
        ui.pile = parent.CreateChild("CoinPile");
        ui.pile.LocalPosition = pilePos;
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 3 - 1) * 14f + (i >= 3 ? 7f : 0f);
            float y = i >= 3 ? -10f : 0f;
            SceneDraw.Circle(ui.pile, "Coin", new Vector2(x, y), 16f, ScenePalette.Coin, ScenePalette.Coin.Shade(-0.3f));
        }
        return ui;
    }

    public void SetData(FactoryInfo factory)
    {
        _factory = factory;
        _coin = _income = double.NaN;
        _timer = RefreshInterval;
        Tick();
    }

    public void Tick()
    {
        var factory = _factory;
        if (factory is null) return;
        // The waiting coins follow every delivery, as the collect button does; only the rate line waits.
        if (factory.Coin != _coin) RefreshCoin(factory);
        _timer += FrameClock.DeltaTime;
        if (_timer < RefreshInterval) return;
        _timer = 0f;
        Refresh(factory);
    }

    public void Refresh(FactoryInfo factory)
    {
        RefreshCoin(factory);
        RefreshRate(factory);
    }

    private void RefreshCoin(FactoryInfo factory)
    {
        double coin = factory.Coin;
        if (coin != _coin)
        {
            _coin = coin;
            ToolMgr.Instance.ShowACNum(txtCoin, coin, false, 3);
            // The pile grows with the coins waiting: one more coin shown per power of ten.
            int shown = coin <= 0d ? 0 : Math.Clamp((int)Math.Log10(coin + 1d) / 2 + 1, 1, pile.Children.Count);
            for (int i = 0; i < pile.Children.Count; i++) pile.Children[i].SetActive(i < shown);
        }
    }

    private void RefreshRate(FactoryInfo factory)
    {
        // The stored figure already holds the speed boost while it runs; the boost total comes on top.
        double income = factory.FloorsPerSecondIncome * BoostMgr.Instance.GetTotalMul();
        if (income != _income)
        {
            _income = income;
            ToolMgr.Instance.ShowACNum(txtIncome, income, false, 3, "/s");
        }
    }
}
