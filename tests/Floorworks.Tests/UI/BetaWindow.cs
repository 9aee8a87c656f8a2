/*
 * Closes ProbeWindow over itself, giving a window type distinct from AlphaWindow.
 */
namespace Floorworks.Tests.UI;

public sealed class BetaWindow : ProbeWindow<BetaWindow>
{
}
