namespace Floorworks.Engine.Scene;

/// <summary>A component that runs once per frame after every update, routine and late call-back.</summary>
public interface ILateFrameUpdate
{
    void LateUpdate();
}
