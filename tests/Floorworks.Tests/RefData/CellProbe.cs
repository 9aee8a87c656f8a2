using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

/// <summary>A record that runs one cell reader chosen by the test, so every reader can be probed on one row.</summary>
public sealed class CellProbe : RefRecord<CellProbe>
{
    public static Func<CellProbe, object?> Read = _ => null;

    public object? Value;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Value = Read(this);
    }
}
