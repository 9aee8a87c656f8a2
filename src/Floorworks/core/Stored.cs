namespace Floorworks.Core;

/// <summary>The body of every persistent property's setter: keep the value and write it to the store at once.</summary>
public static class Stored
{
    public static void Int(ref int field, int value, string key)
    {
        field = value;
        LocalSave.SetInt(key, value);
    }

    public static void Bool(ref bool field, bool value, string key)
    {
        field = value;
        LocalSave.SetBool(key, value);
    }

    public static void Timestamp(ref long field, long value, string key)
    {
        field = value;
        LocalSave.SetTimestamp(key, value);
    }

    public static void Date(ref DateTime field, DateTime value, string key)
    {
        field = value;
        LocalSave.SetDate(key, value);
    }
}
