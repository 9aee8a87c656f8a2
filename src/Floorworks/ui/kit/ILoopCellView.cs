using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>A row of a recycling list: its node and the index of the data it shows now (−1 for none).</summary>
public interface ILoopCellView
{
    Node Node { get; }

    int DataIndex { get; set; }
}
