namespace Floorworks.Engine.Tweens;

/// <summary>Easing curves for tweens; each maps linear progress 0..1 to eased progress with f(0)=0 and f(1)=1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
    InOutSine,
}
