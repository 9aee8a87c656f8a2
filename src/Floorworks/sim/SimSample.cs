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
    int FightsWon = 0,
    int FightsLost = 0,
    int Guards = 0,
    SimExtras Extras = default,

    double FarmIncome = 0d,
    int Ceos = 0,
    long OfflineCap = 0,
    double EightHourPay = 0d,

    int Missions = 0,
    int Achievements = 0,
    int Spins = 0,
    double DiamondsEarned = 0d,

    int Runs = 0,
    int RunsWon = 0,
    double CoinsEarned = 0d,
    int GuideStep = 0);
