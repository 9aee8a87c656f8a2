/*
 * Shows the hotkeys and lets the player rebind them through HotkeyBindings. StartCapture puts an
 * action into _capturing, and OnKey gives that action the next bindable key and clears it again.
 * Refresh redraws every row from the bindings after each change, so no key is stored here. The key
 * handler is attached on the first opening and stays until DestroyUI, which is why OnKey checks
 * that the window is open.
 */
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// Lists every hotkey with its key. A click on a key waits for the next key press and gives it to that action
/// (stored at once); Esc or the close button stops waiting first.
/// </summary>
public sealed class HotkeyWindow : BaseWindowWrapper<HotkeyWindow>
{
    /// <summary>The language key of each action's line, in action order.</summary>
    public static readonly string[] Titles =
    [
        "Show the keys", "Collect", "Research", "Shop", "Settings", "Previous factory", "Next factory",
        "Scroll up", "Scroll down", "Page up", "Page down", "Top of the tower", "Bottom of the tower",
        "Start the fight", "Screenshot", "Full screen", "Statistics",
    ];

    /// <summary>
    /// The action waiting for a key, or null when nothing is being rebound.
    /// </summary>
    private HotkeyAction? _capturing;
    private bool _keyAttached;

    /// <summary>True while the sheet waits for a new key, so no hotkey runs meanwhile.</summary>
    public static bool IsCapturing => Instance is { hasOpen: true, _capturing: not null };

    public HotkeyAction? Capturing => _capturing;

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(CloseWindow);
        UiFind.Get<Button>(Node, "Root/BG/btnReset")?.AddListener(() =>
        {
            UiSound.Click();
            // Cleared before the refresh, or the waiting row would go on showing "Press a key"
            // after the reset.
            _capturing = null;
            HotkeyBindings.ResetAll();
            Refresh();
        });
        foreach (var action in HotkeyBindings.Actions)
        {
            var a = action;
            // The action's enum name is part of the path, so the row nodes must be named after the
            // enum members.
            UiFind.Get<Button>(Node, $"Root/BG/Rows/{a}/btnKey")?.AddListener(() => StartCapture(a));
        }
    }

    protected internal override void OnPreOpen()
    {
        _capturing = null;
        Refresh();
        // The window can open many times before it is destroyed; a second subscription would run
        // OnKey twice for one press.
        if (_keyAttached) return;
        _keyAttached = true;
        InputRouter.Current.KeyPressed += OnKey;
    }

    protected internal override void DestroyUI()
    {
        if (_keyAttached) InputRouter.Current.KeyPressed -= OnKey;
        _keyAttached = false;
    }

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable((SendType.LangChange, _ => Refresh()));

    public override void CloseWindow()
    {
        // While a key is awaited, the first call only cancels the wait; the next one closes the
        // window.
        if (_capturing is not null)
        {
            _capturing = null;
            Refresh();
            return;
        }
        base.CloseWindow();
    }

    /// <summary>
    /// A click on another row moves the wait to that action. A click on the Settings row leaves an
    /// earlier wait as it was.
    /// </summary>
    public void StartCapture(HotkeyAction action)
    {
        UiSound.Click();
        // Esc stays with the settings.
        if (action == HotkeyAction.Settings) return;
        _capturing = action;
        Refresh();
    }

    private void OnKey(Key key)
    {
        if (!hasOpen || _capturing is not { } action || key == Key.Escape) return;
        // A key that cannot be bound is passed over and the wait goes on, so the player can try
        // another.
        if (!HotkeyBindings.IsBindable(key)) return;
        HotkeyBindings.Rebind(action, key);
        _capturing = null;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var action in HotkeyBindings.Actions)
        {
            var title = UiFind.Get<TextWidget>(Node, $"Root/BG/Rows/{action}/Title");
            // Titles is indexed by the action's number, so it needs an entry for each action in
            // enum order; a missing one at the end would throw here.
            if (title is not null) TextFit.Set(title, UiText.Format(Titles[(int)action], null), HotkeyWindowTemplate.FontSize, HotkeyWindowTemplate.TitleWidth);
            var text = UiFind.Get<TextWidget>(Node, $"Root/BG/Rows/{action}/btnKey/Text");
            if (text is null) continue;
            text.Text = _capturing == action ? UiText.Format("Press a key", null) : Label(action);
        }
    }

    /// <summary>The action's key as shown, with its fixed second key when it has one.</summary>
    public static string Label(HotkeyAction action)
    {
        var name = KeyName(HotkeyBindings.KeyOf(action));
        var alternative = HotkeyBindings.AlternativeOf(action);
        // The second key is shown only while it still leads to this action, since it may have been
        // given to another. A main key A with a working second key Left reads "A / Left arrow".
        return alternative == Key.None || HotkeyBindings.ActionOf(alternative) != action ? name : name + " / " + KeyName(alternative);
    }

    /// <summary>
    /// Digit keys are named by their distance from D0, so D7 reads "7" where the enum name would
    /// give "D7"; this relies on D0 to D9 being consecutive. Keys without a case show their enum
    /// name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Left => UiText.Format("Left arrow", null),
        Key.Right => UiText.Format("Right arrow", null),
        Key.Up => UiText.Format("Up arrow", null),
        Key.Down => UiText.Format("Down arrow", null),
        Key.Space => UiText.Format("Space bar", null),
        Key.Escape => "Esc",
        Key.Question => "?",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Enter => "Enter",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        _ => key.ToString(),
    };
}
