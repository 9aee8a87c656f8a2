namespace Floorworks.UI;

/// <summary>A window that is opened with data: the window manager hands it over just before opening.</summary>
public interface IWindowInput<in TInput>
{
    void SetInput(TInput input);
}
