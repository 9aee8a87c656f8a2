using Floorworks.Desktop.Fonts;
using Floorworks.Engine.Core;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// The font sources of both font systems. Each system's own font is read at once; a fallback is made once and shared
/// by both chains, and read only when first needed (<see cref="LazyFontSource"/>). A system's loader copies the
/// whole font into native memory, so two systems holding every fallback cost about 17 MB that most players never use.
/// </summary>
public sealed class FontSources
{
    private readonly IFontLoader _library;
    private readonly Dictionary<(string Name, float? Ratio), LazyFontSource?> _fallbacks = new();

    public FontSources(FontSystemSettings settings)
    {
        // As the font system would make its own loader from these settings.
        _library = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
        {
            KernelWidth = settings.KernelWidth,
            KernelHeight = settings.KernelHeight,
            UseOldRasterizer = settings.StbTrueTypeUseOldRasterizer,
        });
        _handOver = new HandOver(_library);
    }

    private readonly HandOver _handOver;

    /// <summary>The loader to give the font systems: it hands over the source of <see cref="Add"/>.</summary>
    public IFontLoader Loader => _handOver;

    public IReadOnlyCollection<LazyFontSource> Fallbacks => _fallbacks.Values.OfType<LazyFontSource>().ToList();

    /// <summary>
    /// Adds font <paramref name="name"/> of <paramref name="fonts"/> to a system whose chain is headed by <paramref name="primary"/>; false
    /// (with the reason logged) when it is missing or cannot be read.
    /// </summary>
    public bool Add(FontSystem system, FontSet fonts, string name, string primary)
    {
        var bytes = fonts.BytesFor(name, primary);
        if (bytes is null) return false;
        try
        {
            if (name == primary)
            {
                system.AddFont(bytes);
                return true;
            }
            var fallback = Fallback(fonts, name, primary, bytes);
            if (fallback is null) return false;
            _handOver.Next = fallback;
            system.AddFont(bytes);
            return true;
        }
        catch (Exception ex)
        {
            // A damaged font file costs its script, not the game.
            Log.Error($"font {name} could not be read: {ex.Message}");
            return false;
        }
    }

    // Keeps nothing of the font set: its bytes are garbage once both systems are built.
    private LazyFontSource? Fallback(FontSet fonts, string name, string primary, byte[] bytes)
    {
        var ratio = fonts.LineRatioFor(name, primary);
        if (_fallbacks.TryGetValue((name, ratio), out var made)) return made;
        LazyFontSource? source = null;
        var map = fonts.Map(name);
        if (map is null) Log.Error($"font {name} could not be read: it has no character map");
        else
        {
            try
            {
                // Read once now, so a damaged file is reported at start and not first found in play.
                _library.Load(bytes).Dispose();
                string path = fonts.PathOf(name);
                source = new LazyFontSource(name, () => FontSet.Reread(path, ratio), map, FontLineMetrics.VerticalOf(bytes), _library);
            }
            catch (Exception ex)
            {
                Log.Error($"font {name} could not be read: {ex.Message}");
            }
        }
        _fallbacks[(name, ratio)] = source;
        return source;
    }

    /// <summary>Gives the font system the source chosen for it, or lets the library load the bytes.</summary>
    private sealed class HandOver(IFontLoader library) : IFontLoader
    {
        public IFontSource? Next;

        public IFontSource Load(byte[] data)
        {
            var next = Next;
            Next = null;
            return next ?? library.Load(data);
        }
    }
}
