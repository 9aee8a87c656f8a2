/*
 * Passes the shared screen size on to the run's drawing code.
 */
namespace Floorworks.Scene;

public static class ParkourSceneSize
{
    public const float Width = SceneLayout.ScreenWidth;
    public const float Height = SceneLayout.ScreenHeight;
}
