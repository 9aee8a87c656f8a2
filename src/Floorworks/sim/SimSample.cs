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
    int Runs = 0,
    int RunsWon = 0);
