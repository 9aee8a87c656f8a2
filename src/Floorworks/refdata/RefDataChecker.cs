using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;

namespace Floorworks.RefData;

/// <summary>
/// Loads a data folder the way the game does and checks the rules that tie the tables together.
/// </summary>
public static class RefDataChecker
{
    public const int FloorsPerFactory = 10;
    public const int MaxFloorLevel = 25;

    /// <summary>
    /// <paramref name="dataFolder"/> holds "refdata/", or is the refdata folder itself. The loaded tables replace
    /// whatever was loaded before.
    /// </summary>
    public static RefDataCheckResult Check(string dataFolder)
    {
        var result = new RefDataCheckResult();
        var root = Path.GetFullPath(dataFolder);
        if (!Directory.Exists(Path.Combine(root, "refdata")) && Directory.Exists(root) &&
            string.Equals(Path.GetFileName(Path.TrimEndingDirectorySeparator(root)), "refdata", StringComparison.OrdinalIgnoreCase))
            root = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(root)) ?? root;
        if (!Directory.Exists(Path.Combine(root, "refdata")))
            result.Problems.Add("no refdata folder under " + root);

        var sink = new CaptureSink(result.Messages);
        var oldRoot = ResourceCatalog.TextRoot;
        Log.AddSink(sink);
        try
        {
            ResourceCatalog.TextRoot = root;
            foreach (var table in RefDataMgr.Tables) table.Clear();
            RefDataMgr.Instance.LoadAllNow();
        }
        finally
        {
            Log.RemoveSink(sink);
            ResourceCatalog.TextRoot = oldRoot;
        }
        foreach (var table in RefDataMgr.Tables) result.Counts.Add((table.FileName, table.Count));

        CheckFloors(result.Problems);
        CheckWorlds(result.Problems);
        CheckReferences(result.Problems);
        CheckLanguageKeys(result.Problems);
        ParkourLayouts.Check(root, result.Problems);
        return result;
    }

    private static void CheckFloors(List<string> problems)
    {
        foreach (var floor in RefFloor.cacheMap.Values)
        {
            if (RefMap.Find(floor.Factory) is null)
                problems.Add($"floor {floor.FloorID}: factory {floor.Factory} has no map record");
            int first = FloorsPerFactory * (floor.Factory - 1) + 1, last = FloorsPerFactory * floor.Factory;
            if (floor.FloorID < first || floor.FloorID > last)
                problems.Add($"floor {floor.FloorID}: outside factory {floor.Factory}'s floors {first}-{last}");
        }
    }

    private static void CheckWorlds(List<string> problems)
    {
        var factoriesWithFloors = new HashSet<int>();
        foreach (var floor in RefFloor.cacheMap.Values) factoriesWithFloors.Add(floor.Factory);
        var worlds = RefWorld.cacheMap.Values.ToList();
        foreach (var world in worlds)
        {
            if (world.StartFactory > world.EndFactory)
            {
                problems.Add($"world {world.Index}: StartFactory {world.StartFactory} is after EndFactory {world.EndFactory}");
                continue;
            }
            for (int f = world.StartFactory; f <= world.EndFactory; f++)
            {
                if (RefMap.Find(f) is null) problems.Add($"world {world.Index}: factory {f} has no map record");
                if (!factoriesWithFloors.Contains(f)) problems.Add($"world {world.Index}: factory {f} has no floors");
            }
        }
        for (int a = 0; a < worlds.Count; a++)
        {
            for (int b = a + 1; b < worlds.Count; b++)
            {
                int from = Math.Max(worlds[a].StartFactory, worlds[b].StartFactory);
                int to = Math.Min(worlds[a].EndFactory, worlds[b].EndFactory);
                if (from <= to && worlds[a].StartFactory <= worlds[a].EndFactory && worlds[b].StartFactory <= worlds[b].EndFactory)
                    problems.Add($"worlds {worlds[a].Index} and {worlds[b].Index} share factories {from}-{to}");
            }
        }
    }

    private static void CheckReferences(List<string> problems)
    {
        for (int lv = 1; lv <= MaxFloorLevel; lv++)
            if (RefProduct.Find(lv) is null) problems.Add($"product speed for floor level {lv} is missing");

        var products = new HashSet<int>();
        foreach (var floor in RefFloor.cacheMap.Values) products.Add(floor.ProductID);
        foreach (var antique in RefAntique.cacheMap.Values) products.Add(antique.AntiqueIndex);
        foreach (var a in RefAchievement.cacheMap.Values)
            if (a.ProductID != 0 && !products.Contains(a.ProductID))
                problems.Add($"achievement {a.Index}: product {a.ProductID} is made on no floor");

        foreach (var item in RefShop.cacheMap.Values)
            if (item.ItemType == ItemType.Boost && RefBoost.Find(item.Value) is null)
                problems.Add($"shop item {item.ItemId}: boost {item.Value} does not exist");

        foreach (var ceo in RefCEO.cacheMap.Values)
        {
            foreach (var piece in ceo.Skills.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!int.TryParse(piece, out var skill)) problems.Add($"CEO {ceo.Index}: skill \"{piece}\" is not a number");
                else if (RefCEOSkill.Find(skill) is null) problems.Add($"CEO {ceo.Index}: skill {skill} does not exist");
            }
        }

        // The first soldier in the table is the first-soldier gift.
        if (RefSoldier.cacheMap.Count == 0) problems.Add("the soldier table has no soldier for the first-soldier gift");
    }

    private static void CheckLanguageKeys(List<string> problems)
    {
        void Need(string where, string key)
        {
            if (key.Length > 0 && !RefLanguage.cacheMap.ContainsKey(key))
                problems.Add($"{where}: language key \"{key}\" is missing");
        }

        foreach (var r in RefSoldier.cacheMap.Values) Need($"soldier {r.SoldierID} Name", r.Name);
        foreach (var r in RefMission.cacheMap.Values) Need($"mission {r.MissionId} Desc", r.Desc);
        foreach (var r in RefAchievement.cacheMap.Values) Need($"achievement {r.Index} Desc", r.Desc);
        foreach (var r in RefUpgrade.cacheMap.Values)
        {
            Need($"upgrade {r.Index} Name", r.Name);
            Need($"upgrade {r.Index} Desc", r.Desc);
        }
        foreach (var r in RefCEOSkill.cacheMap.Values) Need($"ceoskill {r.Index} Desc", r.Desc);
        foreach (var r in RefFarmUpgrade.cacheMap.Values)
        {
            Need($"farmupgrade {r.FarmUpgradeID} Name", r.Name);
            Need($"farmupgrade {r.FarmUpgradeID} Des", r.Des);
        }
        foreach (var r in RefTipGuide.cacheMap.Values) Need($"tipguide {r.Index} Desc", r.Desc);
        foreach (var r in RefTipNews.cacheMap.Values)
        {
            Need($"tipnews {r.Index} Title", r.Title);
            Need($"tipnews {r.Index} Desc", r.Desc);
        }
    }

    private sealed class CaptureSink : ILogSink
    {
        private readonly List<(LogLevel, string)> _lines;

        public CaptureSink(List<(LogLevel, string)> lines) => _lines = lines;

        public void Write(LogLevel level, string message) => _lines.Add((level, message));
    }
}
