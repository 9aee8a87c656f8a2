/*
 * Turns layout text into a ParkourLevelData in two passes. The first parses line by line and skips
 * past a bad line, so one read reports as many problems as it can. The second checks the collected
 * objects against the lane and the part length, which may be given on any line. The caller owns
 * the problem list, and the result is null if this read added to it.
 */
using System.Globalization;

namespace Floorworks.RefData;

/// <summary>
/// Reads a run's layout file: '#' starts a note, blank lines are skipped, "partDis" and "endDis" lines hold the
/// spacing, every other line is an object: tag, x, z, size x, size z, separated by tabs or spaces.
/// Anything wrong is reported line by line; a layout with any problem is not used.
/// </summary>
public static class ParkourLayoutReader
{
    public const float LaneHalfWidth = 1.3f;
    /// <summary>
    /// Absorbs float rounding for objects that touch the lane's edge exactly.
    /// </summary>
    private const float Slack = 0.001f;

    public static ParkourLevelData? Read(int id, string? text, List<string> problems)
    {
        string name = "LV" + id.ToString(CultureInfo.InvariantCulture);
        if (text is null)
        {
            problems.Add($"{name}: layout file is missing");
            return null;
        }
        // The list may already hold problems of other layouts, as in ParkourLayouts.Check, so only
        // growth from here counts.
        int before = problems.Count;
        // NaN marks a partDis not yet seen, whereas endDis may be left out and is then 0. If
        // either is repeated, the last valid line wins.
        float partDis = float.NaN, endDis = 0f;
        var objects = new List<ParkourLayoutObject>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int note = line.IndexOf('#');
            // Cutting at '#' before splitting lets a note follow data on the same line.
            if (note >= 0) line = line[..note];
            var cells = line.Split(new[] { '\t', ' ', '\r' }, StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length == 0) continue;
            string where = $"{name} line {i + 1}";
            if (cells[0] == "partDis" || cells[0] == "endDis")
            {
                if (cells.Length != 2 || !TryNumber(cells[1], out var v) || v < 0f)
                {
                    problems.Add($"{where}: {cells[0]} needs one number of 0 or more");
                    continue;
                }
                if (cells[0] == "partDis") partDis = v;
                else endDis = v;
                continue;
            }
            if (!ParkourTags.IsKnown(cells[0]))
            {
                problems.Add($"{where}: unknown tag \"{cells[0]}\"");
                continue;
            }
            if (cells.Length != 5)
            {
                problems.Add($"{where}: {cells[0]} needs x, z, size x and size z");
                continue;
            }
            if (!TryNumber(cells[1], out var x) || !TryNumber(cells[2], out var z) ||
                !TryNumber(cells[3], out var sx) || !TryNumber(cells[4], out var sz))
            {
                problems.Add($"{where}: {cells[0]} has a cell that is not a number");
                continue;
            }
            if (sx <= 0f || sz <= 0f)
            {
                problems.Add($"{where}: {cells[0]} needs sizes above 0");
                continue;
            }
            objects.Add(new ParkourLayoutObject(cells[0], x, z, sx, sz));
        }

        // A partDis of 0 passes the line check above and is refused here, since the part needs a
        // length.
        if (float.IsNaN(partDis) || partDis <= 0f) problems.Add($"{name}: partDis is missing or 0");
        bool hasCheck = false;
        foreach (var o in objects)
        {
            if (o.Tag == ParkourTags.ParkourCheck) hasCheck = true;
            // At x 0.8 a size of 1 reaches 0.8 + 0.5 = 1.3 and fits; at x 0.9 it reaches 1.4 and
            // is reported.
            if (Math.Abs(o.X) + o.SizeX * 0.5f > LaneHalfWidth + Slack)
                problems.Add($"{name}: {o.Tag} at x {Format(o.X)} reaches outside the lane");
            // Tests the object's centre, both ends allowed, and is skipped without a partDis to
            // compare with.
            if (!float.IsNaN(partDis) && (o.Z < 0f || o.Z > partDis))
                problems.Add($"{name}: {o.Tag} at z {Format(o.Z)} lies outside the part (0 to {Format(partDis)})");
        }
        if (!hasCheck) problems.Add($"{name}: no check line (ParkourCheck)");
        return problems.Count == before ? new ParkourLevelData(id, partDis, endDis, objects) : null;
    }

    /// <summary>
    /// The finite test matters because float parsing also accepts NaN and infinity, which would
    /// slip through the range checks.
    /// </summary>
    private static bool TryNumber(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string Format(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
