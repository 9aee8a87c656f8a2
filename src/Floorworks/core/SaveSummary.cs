/*
 * Boils a snapshot of stored preferences down to a few figures; missing or wrongly typed entries
 * fall back to defaults instead of failing the summary.
 */
using Floorworks.Engine.Storage;

namespace Floorworks.Core;

/// <summary>What a save amounts to for the player, so an import can say what it will replace.</summary>
public sealed record SaveSummary(int World, int Floors, double Coins, double Diamonds, int PlayMinutes)
{
    private const int FirstWorldId = 100;

    public static SaveSummary Of(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        int world = Int(values, SaveKeys.CurWorldId, FirstWorldId);
        int floors = 0;
        // A floor stored at level 0 is not counted.
        foreach (var (key, value) in values)
            if (key.StartsWith(SaveKeys.FloorLevel + "_", StringComparison.Ordinal) && value.Kind == PreferenceKind.Int && value.AsInt > 0) floors++;
        // World ids start at 100, so 102 becomes world 3; a missing or lower id gives 1.
        return new SaveSummary(Math.Max(1, world - FirstWorldId + 1), floors, Amount(values, SaveKeys.Gold), Amount(values, SaveKeys.Diamond),
            Math.Max(0, Int(values, SaveKeys.CountMinute, 0)));
    }

    private static int Int(IReadOnlyDictionary<string, PreferenceValue> values, string key, int fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.AsInt : fallback;

    /// <summary>
    /// Amounts are kept as text, so an entry of another kind, or text that does not parse, reads as
    /// 0.
    /// </summary>
    private static double Amount(IReadOnlyDictionary<string, PreferenceValue> values, string key) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String && LocalSave.TryParseAmount(v.Text!, out double amount)
            ? AmountCodec.Sanitize(amount) : 0d;
}
