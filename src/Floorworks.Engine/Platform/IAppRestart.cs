namespace Floorworks.Engine.Platform;

/// <summary>Closes the game the ordinary way (saving) and starts it again on the same data folder (kept in <see cref="Services"/> by type).</summary>
public interface IAppRestart
{
    void Restart();
}
