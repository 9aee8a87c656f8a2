/*
 * Runs a diamond gift through a cycle of waiting and showing. Tick, which the owner must call once
 * per frame, adds to a single timer that both states share and that is reset at each change.
 * Appear picks the amount and place, and CoolDown hides the gift when its time is up or it is
 * tapped. The diamonds are added only in the callback given to the advert.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// The diamond gift that turns up at the farm now and then: it waits a minute, appears with 5 to 10 diamonds for
/// two minutes, and pays them after an advert. Its timers run whether the farm is shown or not.
/// </summary>
public sealed class RandomRewardView
{
    public const float CoolDownSeconds = 60f;
    public const float ShowSeconds = 120f;
    public const float GrowSeconds = 0.5f;
    public const int MinReward = 5;
    public const int MaxReward = 10;

    private readonly Node _root;
    private readonly TextWidget _label;
    private readonly Vector2[] _points;
    private float _time;

    /// <summary>
    /// The points are positions local to the farm node, and at least one is needed because Appear
    /// indexes into them.
    /// </summary>
    public RandomRewardView(Node farm, Vector2[] points)
    {
        _points = points;
        _root = farm.CreateChild("RandomReward");
        var button = SceneDraw.Button(_root, "btnGift", Vector2.Zero, new Vector2(74f, 74f), UiPalette.Blue.Shade(0.5f), 18f);
        SceneDraw.Polygon(button.Node, "gem", new Vector2(0f, -8f), new[] { new Vector2(-14f, 0f), new Vector2(0f, -16f), new Vector2(14f, 0f), new Vector2(0f, 18f) }, UiPalette.Blue);
        _label = SceneDraw.ButtonText(button);
        _label.Node.LocalPosition = new Vector2(0f, 24f);
        button.AddListener(OnTap);
        Button = button;
        _root.SetActive(false);
    }

    public RandomRewardState State { get; private set; } = RandomRewardState.CoolDown;

    public int Reward { get; private set; }

    public Button Button { get; }

    public bool IsVisible => _root.ActiveSelf;

    public void Tick()
    {
        float dt = FrameClock.DeltaTime;
        _time += dt;
        if (State == RandomRewardState.CoolDown)
        {
            if (_time >= CoolDownSeconds) Appear();
            return;
        }
        // The gift grows during the first half second and shrinks after ShowSeconds: 0.25 s gives
        // scale 0.5, and so does 120.25 s. It is gone at 120.5 s.
        float scale = _time < GrowSeconds ? _time / GrowSeconds
            : _time > ShowSeconds ? Math.Max(0f, 1f - (_time - ShowSeconds) / GrowSeconds) : 1f;
        _root.LocalScale = new Vector2(scale, scale);
        if (_time >= ShowSeconds + GrowSeconds) CoolDown();
    }

    private void Appear()
    {
        // Reset before the advert limit is checked, so a refused gift waits another full minute
        // instead of asking again on each tick.
        _time = 0f;
        if (MyAdManager.IsMaxRewardPlusCount(AdType.FreeDiamond)) return;
        Reward = ToolMgr.Instance.RangeWithMax(MinReward, MaxReward);
        _label.Text = "+" + Reward.ToString(CultureInfo.InvariantCulture);
        _root.LocalPosition = _points[GameRandom.Next(0, _points.Length)];
        // A tapped gift was hidden at full size, and scaling starts only on the next Tick, so
        // without this it would flash up large for a frame.
        _root.LocalScale = Vector2.Zero;
        _root.SetActive(true);
        State = RandomRewardState.Show;
    }

    private void CoolDown()
    {
        _time = 0f;
        State = RandomRewardState.CoolDown;
        _root.SetActive(false);
    }

    private void OnTap()
    {
        UiSound.Click();
        // Amount and position are captured now because a new gift may have replaced them by the
        // time the callback runs.
        int reward = Reward;
        var from = new Vector3(Button.Node.WorldPosition, 0f);
        // Hiding the gift before the advert starts stops a second tap on it; the gift is used up
        // even if the callback never runs.
        CoolDown();
        MyAdManager.ShowRewardAD(AdType.FreeDiamond, () =>
        {
            CurrencyMgr.Instance.AddDiamond(reward, DiamondSource.SponsorBreak);
            Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, from, reward });
        }, null);
    }
}
