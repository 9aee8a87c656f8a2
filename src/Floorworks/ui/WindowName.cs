namespace Floorworks.UI;

/// <summary>A window type's name (also its template's), looked up once.</summary>
internal static class WindowName<T>
{
    public static readonly string Value = typeof(T).Name;
}
