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
    double FarmIncome = 0d,
    int Ceos = 0,
    long OfflineCap = 0,
    double EightHourPay = 0d);
