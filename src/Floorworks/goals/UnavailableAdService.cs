namespace Floorworks.Goals;

/// <summary>Used when no advertising layer is installed: nothing is ever ready and every show fails.</summary>
public sealed class UnavailableAdService : BannerlessAdService
{
    public override bool IsRewardedReady => false;

    public override void ShowRewarded(string placement, Action done, Action? failed) => failed?.Invoke();
}
