using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Widgets;

/// <summary>A tappable node. Listeners run in the order added; a non-interactable button ignores taps.</summary>
public sealed class Button : Component, ITapHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> _listeners = new();
    private readonly List<Action> _snapshot = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer is held on the button, for a pressed look.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Shrinks the node slightly while pressed.</summary>
    public bool PressScale { get; set; } = true;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners as a tap would (tests and keyboard shortcuts use it).</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled || !GroupsInteractable()) return false;
        _snapshot.Clear();
        _snapshot.AddRange(_listeners);
        foreach (var l in _snapshot) l();
        return true;
    }

    private bool GroupsInteractable()
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<OpacityGroup>();
            if (g is not null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>Only the primary button clicks.</summary>
    public void OnTap(in PointerEvent e)
    {
        if (e.Button == 0) Click();
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!Interactable || e.Button != 0 || IsPressed) return;
        IsPressed = true;
        if (PressScale) Node.LocalScale *= 0.95f;
    }

    public void OnPointerUp(in PointerEvent e) => Release();

    // A button hidden mid-press (window closed) must not come back shrunk.
    protected internal override void OnActiveChanged(bool active)
    {
        if (!active) Release();
    }

    private void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (PressScale) Node.LocalScale /= 0.95f;
    }
}
