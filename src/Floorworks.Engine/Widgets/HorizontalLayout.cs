namespace Floorworks.Engine.Widgets;

/// <summary>Lines active children up left to right.</summary>
public sealed class HorizontalLayout : StackLayout
{
    public HorizontalLayout()
        : base(vertical: false)
    {
    }
}
