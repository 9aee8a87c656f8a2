using Floorworks.UI;

namespace Floorworks.Tests.UI;

/// <summary>A window whose closing opens the gamma window, as a reward screen that leads to another does.</summary>
public sealed class OpenerWindow : BaseWindowWrapper<OpenerWindow>
{
    protected internal override void OnPreClose() => WindowMgr.OpenWindow<GammaWindow>();
}
