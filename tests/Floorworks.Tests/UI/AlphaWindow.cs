/*
 * Closes ProbeWindow over itself, giving a window type distinct from BetaWindow.
 */
namespace Floorworks.Tests.UI;

public sealed class AlphaWindow : ProbeWindow<AlphaWindow>
{
}
