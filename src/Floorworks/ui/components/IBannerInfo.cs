namespace Floorworks.UI;

/// <summary>What the advertising layer tells the interface about the banner; registered through Services.Set.</summary>
public interface IBannerInfo
{
    /// <summary>The banner is requested and not waiting for its load.</summary>
    bool IsBannerShown { get; }

    /// <summary>Height of the banner in logical pixels.</summary>
    float BannerHeight { get; }
}
