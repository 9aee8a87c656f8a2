/*
 * Draws one oil well and keeps it in step with the OilInfo it is given. Build assembles the nodes
 * once, and SetData then binds a field or hides the well. Refresh switches the parts that depend
 * on the field's state, while RefreshTime and RefreshLevel update only the countdown text and the
 * oil height. Tick swings the arm during production. The state lives in OilInfo and is read again
 * on each call, so a change of state shows only after Refresh runs.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Scene;

/// <summary>
/// One well beside the tower: a pump jack on the ground over an oil pocket whose level shows the oil left. A tap
/// pays for an untouched field or starts drilling a prepared one; the sign above counts the preparation down.
/// </summary>
public sealed class OilProxy : Component
{
    /// <summary>
    /// Smallest height of a level that is not dry, so that a nearly empty field still shows a strip
    /// of oil.
    /// </summary>
    public const float Low = 6f;
    public const float Heigh = 92f;
    private static readonly Rgba Crude = new(40, 34, 46);

    private Node _level = null!, _jackArm = null!, _sign = null!;
    private TextWidget _signText = null!;
    /// <summary>
    /// Angle in radians that drives the arm's sine swing; it is kept when pumping stops, so the
    /// swing resumes from the same phase.
    /// </summary>
    private float _armPhase;

    public OilInfo? Info { get; private set; }

    public Button Button { get; private set; } = null!;

    /// <summary>The level node's height for the oil left: none when dry, else between the low and high marks.</summary>
    public static float LevelFor(float progress) => progress <= 0f ? 0f : Low + (Heigh - Low) * progress;

    public float LevelHeight => _level.Size.Y;

    public string SignText => _sign.ActiveSelf ? _signText.Text : string.Empty;

    public static OilProxy Build(Node parent, string name, Vector2 groundAt, float pocketDepth)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = groundAt;
        var proxy = node.AddComponent<OilProxy>();

        var pocket = SceneDraw.Rect(node, "Pocket", new Vector2(0f, pocketDepth), new Vector2(70f, Heigh + 12f), ScenePalette.Bedrock.Shade(0.25f), ScenePalette.Bedrock.Shade(0.05f), 24f, shadow: true);
        // The pivot at the bottom edge makes the oil grow upwards when only its height changes.
        // The pocket is 104 high, so y = 52 - 6 = 46 leaves a margin of 6 below the oil, and a
        // full level of 92 leaves 6 above it.
        var level = new Node("Level") { Size = new Vector2(58f, 0f), Pivot = new Vector2(0.5f, 1f), LocalPosition = new Vector2(0f, (Heigh + 12f) / 2f - 6f) };
        var fill = level.AddComponent<ShapeWidget>();
        fill.Color = Crude.Shade(0.25f);
        fill.GradientBottom = Crude;
        fill.CornerRadius = 16f;
        pocket.AddChild(level);
        proxy._level = level;
        // The pipe runs from 10 below the ground to pocketDepth - 30, which is 22 inside the
        // pocket's top edge at pocketDepth - 52.
        SceneDraw.Rect(node, "Pipe", new Vector2(0f, pocketDepth / 2f - 10f), new Vector2(6f, pocketDepth - 40f), ScenePalette.Steel.Shade(-0.2f), ScenePalette.Steel.Shade(-0.4f), 2f);

        SceneDraw.Rect(node, "Base", new Vector2(0f, -6f), new Vector2(60f, 12f), ScenePalette.Steel.Shade(-0.35f), null, 4f);
        SceneDraw.Polygon(node, "Frame", new Vector2(0f, -28f), new[] { new Vector2(-16f, 22f), new Vector2(0f, -22f), new Vector2(16f, 22f) }, ScenePalette.Steel.Shade(-0.1f));
        var arm = SceneDraw.Rect(node, "Arm", new Vector2(0f, -52f), new Vector2(70f, 9f), UiPalette.Orange.Shade(-0.1f), UiPalette.Orange.Shade(-0.35f), 4f, shadow: true);
        // The head is a child of the arm, so it swings with the arm's rotation.
        SceneDraw.Rect(arm, "Head", new Vector2(36f, 6f), new Vector2(14f, 24f), UiPalette.Orange.Shade(-0.25f), null, 4f);
        proxy._jackArm = arm;

        proxy.Button = SceneDraw.Button(node, "btnOil", new Vector2(0f, 46f), new Vector2(80f, 34f), UiPalette.Green, 15f);
        // The sign takes the same spot as the button; Refresh shows at most one of them, and
        // neither while the field produces.
        proxy._sign = SceneDraw.Rect(node, "Sign", new Vector2(0f, 46f), new Vector2(78f, 30f), ScenePalette.Card, new Rgba(236, 240, 246), 14f, shadow: true);
        proxy._signText = SceneDraw.Text(proxy._sign, "txtTime", Vector2.Zero, new Vector2(74f, 28f), 17f, UiPalette.TextDark, bold: true);
        proxy.Button.AddListener(proxy.OnTap);
        return proxy;
    }

    public void SetData(OilInfo? info)
    {
        Info = info;
        // Without a field the whole well is hidden, and the other methods return early on the null
        // Info.
        Node.SetActive(info is not null);
        Refresh();
    }

    public void Refresh()
    {
        var info = Info;
        if (info is null) return;
        var state = info.State;
        Button.Node.SetActive(state is OilState.Lock or OilState.WaitDrilling);
        var label = SceneDraw.ButtonText(Button);
        if (state == OilState.Lock) label.LangKey = "UNLOCK";
        else if (state == OilState.WaitDrilling) label.LangKey = "Drill";
        SceneDraw.SetColor(Button.Node, state == OilState.Lock ? UiPalette.Orange : UiPalette.Green);
        _sign.SetActive(state == OilState.WaitUnlock);
        if (state == OilState.WaitUnlock) _signText.Text = info.GetTimeDes();
        RefreshLevel();
        // Tick moves the arm only in the Unlock state, so any other state must level it here or it
        // would stay tilted.
        if (state != OilState.Unlock) _jackArm.LocalRotation = 0f;
    }

    public void RefreshTime()
    {
        if (Info is { State: OilState.WaitUnlock } info) _signText.Text = info.GetTimeDes();
    }

    public void RefreshLevel()
    {
        if (Info is not { } info) return;
        _level.Size = _level.Size with { Y = LevelFor(info.GetProgress()) };
    }

    /// <summary>The pump nods while the field produces.</summary>
    public void Tick(float dt)
    {
        if (Info is not { State: OilState.Unlock }) return;
        _armPhase += dt * 3f;
        // Taking off a full turn leaves the sine unchanged and keeps the phase small. At 3 radians
        // per second one nod lasts about 2.1 seconds.
        if (_armPhase > MathF.Tau) _armPhase -= MathF.Tau;
        _jackArm.LocalRotation = MathF.Sin(_armPhase) * 0.22f;
    }

    private void OnTap()
    {
        var info = Info;
        if (info is null) return;
        UiSound.Click();
        // The state is read at the moment of the tap. Neither branch redraws the well, so Refresh
        // has to follow once the state has changed.
        if (info.State == OilState.Lock) UnlockOilWindow.OpenFor(info);
        else if (info.State == OilState.WaitDrilling) info.DrillingOil();
    }
}
