namespace Floorworks.Sim;

/// <summary>How the bot treats a construction timer.</summary>
public enum SkipPolicy
{
    /// <summary>Skip with an advert when ads are on, otherwise with diamonds when they suffice.</summary>
    Auto,

    /// <summary>Always wait for the timer.</summary>
    Wait,

    /// <summary>Skip with an advert (waits when ads are off).</summary>
    Ads,

    /// <summary>Skip with diamonds when they suffice.</summary>
    Diamonds,
}
