using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// Keeps a bottom panel clear of the banner advert: raised by the banner's height while it shows, back at its
/// authored place otherwise. Screen y points down, so raising lowers y.
/// </summary>
public sealed class BannerAdapt : Component
{
    public float OriginY;
    private bool _originKnown;
    private bool _registered;
    private BroadcastCallBack? _raise;
    private BroadcastCallBack? _lower;

    protected override void OnActiveChanged(bool active)
    {
        if (active) OnEnable();
        else OnDisable();
    }

    /// <summary>Call when the panel is first shown already active (windows are shown by activation, which does it).</summary>
    public void OnEnable()
    {
        if (!_originKnown)
        {
            OriginY = Node.LocalPosition.Y;
            _originKnown = true;
        }
        var banner = Services.Get<IBannerInfo>();
        if (banner is { IsBannerShown: true }) Raise(); else Lower();
        if (_registered) return;
        _raise ??= _ => Raise();
        _lower ??= _ => Lower();
        Send.RegisterMsg(SendType.ShowBanner, _raise);
        Send.RegisterMsg(SendType.HideBanner, _lower);
        _registered = true;
    }

    public void OnDisable()
    {
        if (!_registered) return;
        Send.UnregisterMsg(SendType.ShowBanner, _raise!);
        Send.UnregisterMsg(SendType.HideBanner, _lower!);
        _registered = false;
    }

    protected override void OnDestroy() => OnDisable();

    private void Raise() => SetY(OriginY - (Services.Get<IBannerInfo>()?.BannerHeight ?? 0f));

    private void Lower() => SetY(OriginY);

    private void SetY(float y)
    {
        var p = Node.LocalPosition;
        if (p.Y != y) Node.LocalPosition = new Vector2(p.X, y);
    }
}
