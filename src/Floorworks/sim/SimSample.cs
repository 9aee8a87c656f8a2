namespace Floorworks.Sim;

/// <summary>One row of the time series.</summary>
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
    int Missions = 0,
    int Achievements = 0,
    int Spins = 0,
    double DiamondsEarned = 0d);
