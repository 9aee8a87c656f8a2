/*
 * Checks the loaded tables in memory and returns the broken rules as text, changing no table.
 * Check first runs a generic pass that finds numeric columns by reflection, then passes for
 * floors, worlds, links between tables and language keys, all adding to one problem list. The
 * tables must be loaded beforehand, as RefDataChecker does, because the passes read the shared
 * cacheMap of each record type. A failed pass does not stop the next, so later passes guard
 * themselves against values already reported.
 */
using System.Globalization;
using System.Reflection;

namespace Floorworks.RefData;

/// <summary>
/// The rules every loaded table must keep before the game may start: rows where the game needs them, ids in
/// range, numbers finite and within their column's sensible range, and the links between tables. Each broken row
/// is one line naming its table file, line and id. No check loops over a range read from a table.
/// </summary>
public static class RefDataRules
{
    /// <summary>
    /// Sets both the block of floor ids owned by a factory and the upper limit of GrindRate, so
    /// changing it moves both rules.
    /// </summary>
    public const int FloorsPerFactory = 10;
    /// <summary>
    /// The product table must have a row for each level from 1 up to this one.
    /// </summary>
    public const int MaxFloorLevel = 25;
    /// <summary>
    /// Also bounds the factory walk in CheckWorlds, so a huge id in the data cannot make it run
    /// long.
    /// </summary>
    public const int MaxFactoryId = 20;

    /// <summary>
    /// Upper limit for key columns, which start at 1; other numeric columns run from 0 to MaxNumber
    /// unless Ranges names them.
    /// </summary>
    private const double MaxId = 1_000_000;
    private const double MaxNumber = 1e9;

    /// <summary>Tables the game cannot start without a row of.</summary>
    private static readonly HashSet<string> NeedRows = new(StringComparer.Ordinal)
    {
        "floor", "map", "world", "product", "boost", "ceo", "ceoskill", "soldier", "language",
    };

    // Columns whose sensible range is not [0, 1e9]: (file, column) -> range.
    private static readonly Dictionary<(string, string), (double Min, double Max)> Ranges = new()
    {
        [("ceoskill", "Add")] = (-1, 1000),
        [("units", "UnitsID")] = (0, MaxId),
    };

    /// <summary>Every broken rule of the tables loaded now; empty when the game may start.</summary>
    public static List<string> Check()
    {
        // The order of the passes only decides the order of the report: generic column problems
        // come before those about links.
        var problems = new List<string>();
        foreach (var table in RefDataMgr.Tables) CheckTable(table, problems);
        CheckFloors(problems);
        CheckWorlds(problems);
        CheckReferences(problems);
        CheckLanguageKeys(problems);
        return problems;
    }

    private static void CheckTable(RefTableInfo table, List<string> problems)
    {
        // Forms the lookup key for Ranges and NeedRows, so the names there must match FileName in
        // case too.
        var file = table.FileName;
        bool any = false;
        foreach (var record in table.Records)
        {
            any = true;
            var type = record.GetType();
            string key = record.GetFirstKeyName();
            // The key field is found by the name the record returns. If the two differ, the id
            // prints empty and the field loses its 1 to 1,000,000 key rule.
            string id = type.GetField(key)?.GetValue(record) is { } idValue ? Convert.ToString(idValue, CultureInfo.InvariantCulture) ?? "" : "";
            // DeclaredOnly keeps inherited members such as the line number out of the check. A new
            // public int, float or double field on a record is covered without any change here.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                double value;
                // GetValue returns a boxed number, which must be unboxed to its exact type before
                // it widens to double. Enum, bool and string fields fall through to the continue.
                if (field.FieldType == typeof(int)) value = (int)field.GetValue(record)!;
                else if (field.FieldType == typeof(float)) value = (float)field.GetValue(record)!;
                else if (field.FieldType == typeof(double)) value = (double)field.GetValue(record)!;
                else continue;
                // An entry in Ranges wins over the key rule: units UnitsID may be 0, while a
                // floor's FloorID of 0 is reported as outside 1-1000000.
                var (min, max) = Ranges.TryGetValue((file, field.Name), out var r) ? r
                    : field.Name == key ? (1, MaxId) : (0, MaxNumber);
                // The finite test is needed because NaN compares false with both limits and would
                // otherwise pass.
                if (!double.IsFinite(value) || value < min || value > max)
                    problems.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{file}.txt line {record.line}, {key} {id}: {field.Name} {value} is outside {min}-{max}"));
            }
        }
        if (!any && NeedRows.Contains(file)) problems.Add($"{file}.txt has no rows; the game needs at least one");
    }

    private static void CheckFloors(List<string> problems)
    {
        foreach (var floor in RefFloor.cacheMap.Values)
        {
            // Uses Find instead of GetRef, so a gap becomes a problem line and not a logged key
            // error.
            if (RefMap.Find(floor.Factory) is null)
                problems.Add($"floor {floor.FloorID}: factory {floor.Factory} has no map record");
            if (floor.Factory < 1 || floor.Factory > MaxFactoryId)
            {
                problems.Add($"floor {floor.FloorID}: factory {floor.Factory} is outside 1-{MaxFactoryId}");
                // The floor range below is computed from the factory id, so it would mean nothing
                // for one out of range, and a huge id could overflow the product.
                continue;
            }
            if (floor.GrindRate < 1 || floor.GrindRate > FloorsPerFactory)
                problems.Add($"floor {floor.FloorID}: GrindRate {floor.GrindRate} is outside 1-{FloorsPerFactory}");
            // Each factory owns a block of ten ids: factory 3 gives first = 10 * 2 + 1 = 21 and
            // last = 30, so floor 31 in factory 3 is reported.
            int first = FloorsPerFactory * (floor.Factory - 1) + 1, last = FloorsPerFactory * floor.Factory;
            if (floor.FloorID < first || floor.FloorID > last)
                problems.Add($"floor {floor.FloorID}: outside factory {floor.Factory}'s floors {first}-{last}");
        }
    }

    private static void CheckWorlds(List<string> problems)
    {
        // Collected once, so the walk below need not scan the floor table for every factory.
        var factoriesWithFloors = new HashSet<int>();
        foreach (var floor in RefFloor.cacheMap.Values) factoriesWithFloors.Add(floor.Factory);
        var worlds = RefWorld.cacheMap.Values.ToList();
        foreach (var world in worlds)
        {
            // Equal ends are valid and describe a world with one factory.
            if (world.StartFactory > world.EndFactory)
            {
                problems.Add($"world {world.Index}: StartFactory {world.StartFactory} is after EndFactory {world.EndFactory}");
                continue;
            }
            // Only factories that can exist are walked: ids beyond the last one are a range problem, never a loop.
            if (world.StartFactory < 1 || world.EndFactory > MaxFactoryId)
            {
                problems.Add($"world {world.Index}: factories {world.StartFactory}-{world.EndFactory} are outside 1-{MaxFactoryId}");
                continue;
            }
            for (int f = world.StartFactory; f <= world.EndFactory; f++)
            {
                if (RefMap.Find(f) is null) problems.Add($"world {world.Index}: factory {f} has no map record");
                if (!factoriesWithFloors.Contains(f)) problems.Add($"world {world.Index}: factory {f} has no floors");
            }
        }
        // Starting b after a compares each pair once. Worlds skipped above for being outside the
        // factory limits still take part, since the overlap is worked out from the ends without a
        // walk.
        for (int a = 0; a < worlds.Count; a++)
        {
            for (int b = a + 1; b < worlds.Count; b++)
            {
                // The overlap runs from the later start to the earlier end: worlds 1-5 and 4-8
                // give 4 to 5 and are reported, while 1-3 and 4-8 give 4 to 3, which is empty.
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

        // Antique indexes count as products beside those of the floors, so an achievement may name
        // either. A ProductID of 0 skips the test.
        var products = new HashSet<int>();
        foreach (var floor in RefFloor.cacheMap.Values) products.Add(floor.ProductID);
        foreach (var antique in RefAntique.cacheMap.Values) products.Add(antique.AntiqueIndex);
        foreach (var a in RefAchievement.cacheMap.Values)
            if (a.ProductID != 0 && !products.Contains(a.ProductID))
                problems.Add($"achievement {a.Index}: product {a.ProductID} is made on no floor");

        // Value is a boost key only for items of type Boost; for other types it is not looked up.
        foreach (var item in RefShop.cacheMap.Values)
            if (item.ItemType == ItemType.Boost && RefBoost.Find(item.Value) is null)
                problems.Add($"shop item {item.ItemId}: boost {item.Value} does not exist");

        foreach (var ceo in RefCEO.cacheMap.Values)
        {
            // Blank pieces are dropped after trimming, so "3, ,5" checks skills 3 and 5, and a CEO
            // with an empty list passes.
            foreach (var piece in ceo.Skills.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!int.TryParse(piece, out var skill)) problems.Add($"CEO {ceo.Index}: skill \"{piece}\" is not a number");
                else if (RefCEOSkill.Find(skill) is null) problems.Add($"CEO {ceo.Index}: skill {skill} does not exist");
            }
        }

        // The generic pass lets 0 through, so a goal of 0 has to be caught here.
        foreach (var m in RefMission.cacheMap.Values)
            if (m.Condition <= 0) problems.Add($"mission {m.MissionId}: its goal {m.Condition} is not above 0");
        // Written as a negated >= so that a NaN product is reported too; a plain < 1 would let it
        // pass.
        foreach (var a in RefAchievement.cacheMap.Values)
            if (!(a.Difficulty * a.Condition >= 1f)) problems.Add($"achievement {a.Index}: its goal {a.Condition} x {a.Difficulty} is below one item");
        // Negative weights count as 0, so they cannot cancel a valid prize: -5 and 3 sum to 3 and
        // pass, -5 and 0 are reported. An empty spin table is accepted.
        if (RefSpin.cacheMap.Count > 0 && RefSpin.cacheMap.Values.Sum(s => Math.Max(0d, s.Probability)) <= 0d)
            problems.Add("the spin table has no prize with a weight above 0");

        // The first soldier in the table is the first-soldier gift.
        if (RefSoldier.cacheMap.Count == 0) problems.Add("the soldier table has no soldier for the first-soldier gift");
    }

    private static void CheckLanguageKeys(List<string> problems)
    {
        // An empty key means no text and passes. The map compares ordinally, so a difference in
        // case or spacing counts as missing. Only the row's presence is checked, as an empty
        // translation falls back to the key.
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
        // A table with a new player-facing text column needs its own loop here, since the generic
        // pass looks only at numbers.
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

}
