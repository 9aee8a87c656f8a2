using Floorworks.Goals;

namespace Floorworks.Tests.UI.Main;

/// <summary>An advertising layer whose rewarded adverts finish or fail as the case says.</summary>
public sealed class FakeAds : BannerlessAdService
{
    public bool Finishes { get; set; } = true;

    public List<string> Shown { get; } = new();

    public override bool IsRewardedReady => true;

    public override void ShowRewarded(string placement, Action done, Action? failed)
    {
        Shown.Add(placement);
        if (Finishes) done();
        else failed?.Invoke();
    }
}
