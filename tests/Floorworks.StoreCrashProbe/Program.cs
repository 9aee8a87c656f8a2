using System.Globalization;
using Floorworks.Engine.Storage;

namespace Floorworks.StoreCrashProbe;

/// <summary>
/// Writes generation after generation of keys into a store until it is killed. Generation g sets "gen" and every
/// int, float and string key to g, and holds the key "odd" only while g is odd; each generation is one flush.
/// Prints "flushed g" once a generation is on disk, so the test knows what must survive.
/// Usage: probe DATA_FOLDER KEY_COUNT
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var folder = args[0];
        int keys = int.Parse(args[1], CultureInfo.InvariantCulture);
        var opened = SqlitePreferenceStore.Open(folder);
        if (opened.Store is null)
        {
            Console.Error.WriteLine($"{opened.Status}: {opened.PlayerMessage}");
            return 2;
        }
        var store = opened.Store;
        Console.WriteLine($"opened {opened.Status}");
        for (int gen = store.GetInt("gen", 0) + 1; ; gen++)
        {
            Write(store, gen, keys);
            store.Flush();
            if (store.HasUnsavedChanges) return 3;
            Console.WriteLine($"flushed {gen}");
        }
    }

    private static void Write(SqlitePreferenceStore store, int gen, int keys)
    {
        for (int i = 0; i < keys; i++)
        {
            store.SetInt($"int_{i}", gen);
            store.SetFloat($"float_{i}", gen);
            store.SetString($"text_{i}", $"gen {gen} key {i} ✓");
        }
        if (gen % 2 == 1) store.SetInt("odd", gen);
        else store.DeleteKey("odd");
        store.SetInt("gen", gen);
    }
}
