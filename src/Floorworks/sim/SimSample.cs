namespace Floorworks.Sim;

/// <summary>One row of the time series. <see cref="Played"/> counts only the time the game was open, sponsor breaks included.</summary>
public readonly record struct SimSample(
    double Time,
    double Cash,
    double Diamonds,
    double IncomePerSecond,
    float BoostTotal,
    int FloorsOpen,
    int Factory,
    int World,
    int Resets,
    bool Open,
    double Played = 0d,
    bool Affordable = true,
    int AdsWatched = 0,
    double AdSeconds = 0d,
    double CoinsEarned = 0d);
