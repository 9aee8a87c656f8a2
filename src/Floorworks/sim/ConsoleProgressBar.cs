/*
 * Writes only when the whole percentage changes, so Report can be called often, and ends the line
 * at 100.
 */
namespace Floorworks.Sim;

/// <summary>A one-line progress bar redrawn in place on the console.</summary>
public sealed class ConsoleProgressBar
{
    private const int Width = 40;
    private readonly TextWriter _out;
    private int _drawn = -1;

    public ConsoleProgressBar(TextWriter output) => _out = output;

    public void Report(double fraction)
    {
        // Rounds down, so 0.999 shows 99 and the closing line break waits for a full 1.
        int percent = (int)Math.Clamp(Math.Floor(fraction * 100d), 0d, 100d);
        if (percent == _drawn) return;
        _drawn = percent;
        int filled = percent * Width / 100;
        _out.Write("\r[" + new string('#', filled) + new string('.', Width - filled) + "] " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(3) + " %");
        if (percent == 100) _out.Write('\n');
        _out.Flush();
    }
}
