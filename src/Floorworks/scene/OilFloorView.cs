/*
 * Shows one floor's OilInfo as a button, a countdown sign or a jar, chosen by its state. Build
 * makes the nodes once, SetData binds the floor's info, and Refresh picks which of them are
 * visible. After that RefreshTime updates the countdown text, while RefreshEarnTime sets a new
 * mark for the jar and Tick moves the fill there. The fill's vertical scale is the displayed
 * progress, so both the animation and FillHeight read it back.
 */
using System.Numerics;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Scene;

/// <summary>
/// The oil controls of a third, sixth or ninth floor, on its wall above the belt: the unlock button, the
/// preparation countdown, the start button, and while drilling a jar that fills towards each burst.
/// </summary>
public sealed class OilFloorView : Component
{
    public const float JarHeight = 26f;
    public const float FillTime = 0.35f;

    private Button _btn = null!;
    private Node _sign = null!, _jar = null!, _fill = null!;
    private TextWidget _time = null!;
    /// <summary>
    /// A _fillTime equal to FillTime means no rise is running, so a new view starts at rest.
    /// </summary>
    private float _fillFrom, _fillTo, _fillTime = FillTime;

    public OilInfo? Info { get; private set; }

    public Button Button => _btn;

    public float FillHeight => JarHeight * _fill.LocalScale.Y;

    public string TimeText => _sign.ActiveSelf ? _time.Text : string.Empty;

    public static OilFloorView Build(Node floorNode)
    {
        var node = floorNode.CreateChild("Oil");
        node.LocalPosition = new Vector2(-92f, -2f);
        var view = node.AddComponent<OilFloorView>();
        view._btn = SceneDraw.Button(node, "btnOil", Vector2.Zero, new Vector2(92f, 28f), UiPalette.Orange, 15f);
        view._btn.AddListener(view.OnTap);
        view._sign = SceneDraw.Rect(node, "Sign", Vector2.Zero, new Vector2(84f, 24f), ScenePalette.Card, new Rgba(236, 240, 246), 12f, shadow: true);
        SceneDraw.Circle(view._sign, "Drop", new Vector2(-30f, 0f), 12f, new Rgba(40, 34, 46));
        view._time = SceneDraw.Text(view._sign, "txtTime", new Vector2(8f, 0f), new Vector2(64f, 22f), 15f, UiPalette.TextDark, bold: true);
        view._jar = SceneDraw.Rect(node, "Jar", Vector2.Zero, new Vector2(22f, JarHeight + 4f), new Rgba(220, 236, 246, 200), null, 6f, shadow: true);
        // The pivot is on the bottom edge and y grows downwards, so scaling y lifts the top while
        // the base stays put, 2 units above the jar's lower edge.
        var fill = new Node("Fill") { Size = new Vector2(18f, JarHeight), LocalScale = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 1f), LocalPosition = new Vector2(0f, JarHeight / 2f) };
        var shape = fill.AddComponent<ShapeWidget>();
        shape.Color = new Rgba(40, 34, 46);
        shape.CornerRadius = 4f;
        view._jar.AddChild(fill);
        view._fill = fill;
        return view;
    }

    public void SetData(FloorInfo floor)
    {
        // A floor without oil info gets null, which hides the whole node and makes the other
        // methods return early.
        Info = OilMgr.HasInstance ? OilMgr.Instance.GetOilInfoFromFloor(floor.RefFloor.Factory, floor.RefFloor.GrindRate) : null;
        Node.SetActive(Info is not null);
        Refresh();
    }

    public void Refresh()
    {
        var info = Info;
        if (info is null) return;
        var state = info.State;
        _btn.Node.SetActive(state is OilState.Lock or OilState.WaitDrilling);
        var label = SceneDraw.ButtonText(_btn);
        label.LangKey = state == OilState.WaitDrilling ? "Drill" : "UNLOCK";
        SceneDraw.SetColor(_btn.Node, state == OilState.WaitDrilling ? UiPalette.Green : UiPalette.Orange);
        _sign.SetActive(state == OilState.WaitUnlock);
        if (state == OilState.WaitUnlock) _time.Text = info.GetTimeDes();
        _jar.SetActive(state == OilState.Unlock);
        // Sets the level directly, ending any rise still running from the previous state or floor.
        SetFill(info.GetEarnProgress());
    }

    public void RefreshTime()
    {
        if (Info is { State: OilState.WaitUnlock } info) _time.Text = info.GetTimeDes();
    }

    /// <summary>The jar rises to the share of the wait until the next burst; a full one empties.</summary>
    public void RefreshEarnTime()
    {
        if (Info is not { State: OilState.Unlock } info) return;
        float target = info.GetEarnProgress();
        // A lower target means the jar has emptied, so it drops at once rather than sinking
        // slowly.
        if (target <= 0f || target < _fill.LocalScale.Y)
        {
            SetFill(target);
            return;
        }
        // Starts from the level now shown, so a new mark during a rise causes no jump.
        _fillFrom = _fill.LocalScale.Y;
        _fillTo = target;
        _fillTime = 0f;
    }

    /// <summary>Per frame: the jar rises towards its mark.</summary>
    public void Tick(float dt)
    {
        if (_fillTime >= FillTime) return;
        _fillTime = Math.Min(FillTime, _fillTime + dt);
        // Linear: from 0.4 to 0.6, after 0.175 of the 0.35 seconds, the scale is 0.5.
        _fill.LocalScale = new Vector2(1f, _fillFrom + (_fillTo - _fillFrom) * (_fillTime / FillTime));
    }

    private void SetFill(float value)
    {
        _fillTime = FillTime;
        _fill.LocalScale = new Vector2(1f, value);
    }

    private void OnTap()
    {
        // Reads the state at the moment of the tap; states other than Lock and WaitDrilling only
        // play the click.
        var info = Info;
        if (info is null) return;
        UiSound.Click();
        if (info.State == OilState.Lock) UnlockOilWindow.OpenFor(info);
        else if (info.State == OilState.WaitDrilling) info.DrillingOil();
    }
}
