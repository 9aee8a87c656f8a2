namespace Floorworks.Engine.Storage;

/// <summary>
/// One stored value with its kind. A struct so ints and floats live in the map without boxing;
/// floats are held (and written) as their exact 32-bit pattern, so every float, NaN and -0 included, round-trips.
/// </summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern.</summary>
    public int Bits { get; }

    public string? Text { get; }

    public int AsInt => Bits;

    public float AsFloat => BitConverter.Int32BitsToSingle(Bits);

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromFloatBits(int bits) => new(PreferenceKind.Float, bits, null);

    public static PreferenceValue FromString(string? value) => new(PreferenceKind.String, 0, value ?? string.Empty);

    public bool Equals(PreferenceValue other) => Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Bits, Text);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => $"int {Bits}",
        PreferenceKind.Float => $"float {AsFloat:R}",
        _ => $"string \"{Text}\"",
    };

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);
}
