namespace Floorworks.Modes;

/// <summary>The car that takes heaps from the mine to the factory station.</summary>
public sealed class FarmCar
{
    public FarmCarState State { get; internal set; }

    /// <summary>Wait timer at either end, in car-speed seconds.</summary>
    public float Wait { get; internal set; }

    /// <summary>Progress along the current drive, 0 to 1.</summary>
    public float Progress { get; internal set; }

    public bool Loaded { get; internal set; }

    /// <summary>Heaps taken from the pile on the last load.</summary>
    public int Load { get; internal set; }

    internal void Reset()
    {
        State = FarmCarState.WaitLoad;
        Wait = 0f;
        Progress = 0f;
        Loaded = false;
        Load = 0;
    }
}
