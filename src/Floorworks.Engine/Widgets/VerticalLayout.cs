namespace Floorworks.Engine.Widgets;

/// <summary>Stacks active children top to bottom.</summary>
public sealed class VerticalLayout : StackLayout
{
    public VerticalLayout()
        : base(vertical: true)
    {
    }
}
