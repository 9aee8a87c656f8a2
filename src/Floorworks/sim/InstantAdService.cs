using Floorworks.Goals;

namespace Floorworks.Sim;

/// <summary>An advert layer that always has an advert and grants its reward at once.</summary>
public sealed class InstantAdService : BannerlessAdService
{
    public int Watched { get; private set; }

    /// <summary>Breaks watched per placement, for the summary.</summary>
    public Dictionary<string, int> ByPlacement { get; } = new(StringComparer.Ordinal);

    public override bool IsRewardedReady => true;

    public override void ShowRewarded(string placement, Action done, Action? failed)
    {
        Watched++;
        ByPlacement[placement] = ByPlacement.GetValueOrDefault(placement) + 1;
        done();
    }
}
