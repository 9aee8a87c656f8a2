using System.Globalization;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;

namespace Floorworks.RefData;

/// <summary>The run's layouts "parkour/lv1" .. "parkour/lvN" under the data folder, read once and kept; a layout
/// that is missing or broken is logged once and left out.</summary>
public sealed class ParkourLayouts : Singleton<ParkourLayouts>
{
    public const int Count = 3;

    private readonly ParkourLevelData?[] _levels = new ParkourLevelData?[Count + 1];
    private readonly bool[] _read = new bool[Count + 1];

    public static string PathOf(int id) => "parkour/lv" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The layout <paramref name="id"/> (1..<see cref="Count"/>), or null when it cannot be used.</summary>
    public ParkourLevelData? Get(int id)
    {
        if (id < 1 || id > Count) return null;
        if (!_read[id])
        {
            _read[id] = true;
            var problems = new List<string>();
            _levels[id] = ParkourLayoutReader.Read(id, ResourceCatalog.LoadText(PathOf(id)), problems);
            foreach (var p in problems) Log.Error("run layout: " + p);
        }
        return _levels[id];
    }

    /// <summary>Forgets what was read, so the next ask reads the files again.</summary>
    public void Reload()
    {
        Array.Clear(_levels);
        Array.Clear(_read);
    }

    /// <summary>Every problem of every layout under <paramref name="dataRoot"/>, for the data check. A data set
    /// without a "parkour" folder has no run to check.</summary>
    public static void Check(string dataRoot, List<string> problems)
    {
        if (!Directory.Exists(Path.Combine(dataRoot, "parkour"))) return;
        for (int id = 1; id <= Count; id++)
        {
            var path = Path.Combine(dataRoot, PathOf(id) + ".txt");
            string? text = null;
            try
            {
                if (File.Exists(path)) text = File.ReadAllText(path);
            }
            catch (IOException ex) { problems.Add($"LV{id}: cannot read {path}: {ex.Message}"); continue; }
            catch (UnauthorizedAccessException ex) { problems.Add($"LV{id}: cannot read {path}: {ex.Message}"); continue; }
            ParkourLayoutReader.Read(id, text, problems);
        }
    }
}
