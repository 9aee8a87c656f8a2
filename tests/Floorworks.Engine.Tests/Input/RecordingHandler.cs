/*
 * Logs what the input router sends to a node, for tests to compare with an expected list. Each
 * call appends the node's name and the event to Log, and the three drag calls also keep their
 * event in Drags, so that deltas and positions can be checked.
 */
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests.Input;

/// <summary>Takes every pointer call and writes it to a shared log as "name:Event".</summary>
public sealed class RecordingHandler : Component, ITapHandler, IPointerDownHandler, IPointerUpHandler, IDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable so that several handlers can write to one list; otherwise each has its own.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public List<PointerEvent> Drags { get; } = new();

    private string Name => Node.Name;

    public void OnTap(in PointerEvent e) => Log.Add(Name + ":Tap");
    public void OnPointerDown(in PointerEvent e) => Log.Add(Name + ":Down");
    public void OnPointerUp(in PointerEvent e) => Log.Add(Name + ":Up");
    public void OnBeginDrag(in PointerEvent e) { Log.Add(Name + ":BeginDrag"); Drags.Add(e); }
    public void OnDrag(in PointerEvent e) { Log.Add(Name + ":Drag"); Drags.Add(e); }
    public void OnEndDrag(in PointerEvent e) { Log.Add(Name + ":EndDrag"); Drags.Add(e); }
    public void OnScroll(float steps) => Log.Add(Name + ":Scroll" + steps);
}
