namespace Floorworks.Core;

/// <summary>How big amounts are written. The numbers are stored in the save.</summary>
public enum NumberNotation
{
    /// <summary>The unit table's letters: 1.23M, 4.56aa.</summary>
    Letters = 0,

    /// <summary>1.23e15.</summary>
    Scientific = 1,

    /// <summary>An exponent that is a multiple of three: 12.3e15.</summary>
    Engineering = 2,

    /// <summary>The language's own names (1.23 million), the letters beyond them.</summary>
    LongNames = 3,
}
