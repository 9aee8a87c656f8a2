/*
 * Counts each Update call, then runs an optional callback, which therefore sees the raised count.
 */
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests.Scene;

public sealed class UpdateCounter : Component, IFrameUpdate
{
    public int Updates { get; private set; }

    public Action? Step { get; set; }

    public void Update()
    {
        Updates++;
        Step?.Invoke();
    }
}
