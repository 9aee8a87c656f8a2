using Floorworks.Engine.Core;

namespace Floorworks.UI;

/// <summary>
/// The screens asked for by type, with the data they were opened with: the latest few kept for checks, and
/// an event for whoever plays the game from outside (the simulator's bot).
/// </summary>
public sealed class ScreenRequests : Singleton<ScreenRequests>
{
    public const int Kept = 32;

    private readonly List<(string Name, object? Input)> _recent = new();

    /// <summary>The latest requests, oldest first; at most <see cref="Kept"/>.</summary>
    public IReadOnlyList<(string Name, object? Input)> Recent => _recent;

    public event Action<string, object?>? Requested;

    public void Record(string windowName, object? input)
    {
        if (_recent.Count == Kept) _recent.RemoveAt(0);
        _recent.Add((windowName, input));
        Requested?.Invoke(windowName, input);
    }

    /// <summary>The input of the latest request for this screen, or null.</summary>
    public object? LastInput(string windowName)
    {
        for (int i = _recent.Count - 1; i >= 0; i--)
            if (_recent[i].Name == windowName) return _recent[i].Input;
        return null;
    }
}
