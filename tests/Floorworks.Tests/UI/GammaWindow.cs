/*
 * Adds nothing to its base: tests need only a further distinct window type to register and open.
 */
namespace Floorworks.Tests.UI;

public sealed class GammaWindow : ProbeWindow<GammaWindow>
{
}
