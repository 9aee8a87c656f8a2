/*
 * Load finds the README below the data root and hands its text to Parse, which walks the lines and
 * checks fields with TryLimit and TryClock. A missing file or malformed line adds a message to the
 * caller's problem list instead of throwing, and the remaining lines are still read.
 */
using System.Globalization;

namespace Floorworks.Sim;

/// <summary>
/// Reads the machine-readable targets block from the tables' README: a fenced block opened with
/// "```targets", one target a line: milestone key, clock ("calendar" for time since the new game, "played" for
/// time with the game open), time limit (a number with s, min, h or d), then the text.
/// </summary>
public static class DesignTargets
{
    public const string FenceOpen = "```targets";

    public static IReadOnlyList<DesignTarget> Parse(string markdown, List<string> problems)
    {
        var targets = new List<DesignTarget>();
        bool inside = false;
        int lineNo = 0;
        foreach (string raw in markdown.Split('\n'))
        {
            lineNo++;
            string line = raw.TrimEnd('\r').Trim();
            if (!inside)
            {
                // The whole trimmed line must equal the marker, so a fence with anything after it
                // does not open the block.
                inside = line == FenceOpen;
                continue;
            }
            // Stops at the first closing fence, so later blocks are not read.
            if (line.StartsWith("```", StringComparison.Ordinal)) break;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // A null separator splits on any whitespace, and the limit of 4 keeps the text whole:
            // "key played 2h Reach floor ten" ends with "Reach floor ten".
            string[] parts = line.Split((char[]?)null, 4, StringSplitOptions.RemoveEmptyEntries);
            string where = "targets line " + lineNo.ToString(CultureInfo.InvariantCulture);
            if (parts.Length < 3 || !TryLimit(parts[2], out double limit))
            {
                problems.Add(where + " is not 'key clock limit text': " + line);
                continue;
            }
            if (!TryClock(parts[1], out var clock))
            {
                problems.Add(where + " names no clock (calendar or played): " + line);
                continue;
            }
            // A line with no text uses its key as the text.
            targets.Add(new DesignTarget(parts[0], limit, parts.Length > 3 ? parts[3] : parts[0], clock));
        }
        return targets;
    }

    public static IReadOnlyList<DesignTarget> Load(string dataRoot, List<string> problems)
    {
        string path = Path.Combine(dataRoot, "refdata", "README.md");
        if (!File.Exists(path))
        {
            problems.Add("No design targets: " + path + " is missing.");
            return Array.Empty<DesignTarget>();
        }
        var targets = Parse(File.ReadAllText(path), problems);
        if (targets.Count == 0) problems.Add("No design targets: " + path + " has no " + FenceOpen + " block.");
        return targets;
    }

    private static bool TryClock(string text, out TargetClock clock)
    {
        // An unknown word becomes -1, which the check below turns into a failure.
        clock = text switch { "calendar" => TargetClock.Calendar, "played" => TargetClock.Played, _ => (TargetClock)(-1) };
        return clock is TargetClock.Calendar or TargetClock.Played;
    }

    private static bool TryLimit(string text, out double seconds)
    {
        seconds = 0d;
        int split = 0;
        while (split < text.Length && (char.IsDigit(text[split]) || text[split] == '.')) split++;
        // Only digits and dots count as the number, so a signed value stops at position 0 and is
        // refused.
        if (split == 0 || !double.TryParse(text.AsSpan(0, split), NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return false;
        double unit = text[split..] switch
        {
            "s" => 1d,
            "min" => 60d,
            "h" => 3600d,
            "d" => 86400d,
            _ => double.NaN,
        };
        // "1.5h" gives 1.5 * 3600 = 5400. An unknown or absent unit is NaN, which survives the
        // multiplication and makes the method return false.
        seconds = value * unit;
        return !double.IsNaN(seconds);
    }
}
