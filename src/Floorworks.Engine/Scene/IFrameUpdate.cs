namespace Floorworks.Engine.Scene;

/// <summary>A component that runs every frame while active and enabled.</summary>
public interface IFrameUpdate
{
    void Update();
}
