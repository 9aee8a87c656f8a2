/*
 * Turns a SaveImage into export text or a compact code, and reads either one back. ToCode packs
 * the output of ToText; Read unwraps a code and hands its text to ReadText, so both forms go
 * through one parser and the same checks. No state is kept between calls, and refusals come back
 * as a SaveCodeReading with a problem and a message. Writer and reader must change together,
 * because line order, kind words and the exact hashed text have to agree.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Floorworks.Engine.Storage;

/// <summary>
/// The exported save, in two forms. The file: readable lines (a header, the format, the schema version, the time,
/// one line per key with its kind, and a SHA-256 of everything above it). The code: that text deflated, in
/// base64url, framed by a prefix and a checksum of its own, so a paste cut short or changed is told at once.
/// </summary>
public static class SaveCode
{
    public const string FileHeader = "Floorworks save";

    /// <summary>
    /// The format number and a dot follow directly, so a code of format 1 starts with "FWSAVE1.".
    /// </summary>
    public const string CodePrefix = "FWSAVE";

    /// <summary>The layout of the export itself; a file of a higher format comes from a newer game.</summary>
    public const int Format = 1;

    // A save is some kilobytes; anything far above is not one of ours and is not inflated further.
    private const int MaxTextLength = 32 * 1024 * 1024;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Lines end in a bare newline and keys are sorted ordinally, so equal images give identical
    /// text, and therefore the same hash, on any system.
    /// </summary>
    public static string ToText(SaveImage image)
    {
        var body = new StringBuilder();
        body.Append(FileHeader).Append('\n');
        body.Append("format ").Append(Format.ToString(Invariant)).Append('\n');
        body.Append("schema ").Append(image.SchemaVersion.ToString(Invariant)).Append('\n');
        // Written in UTC to the whole second; fractions do not survive a round trip.
        body.Append("time ").Append(image.Time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", Invariant)).Append('\n');
        body.Append("keys ").Append(image.Values.Count.ToString(Invariant)).Append('\n');
        foreach (var (key, value) in image.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            body.Append(value.Kind switch
            {
                PreferenceKind.Int => "int ",
                PreferenceKind.Float => "float ",
                _ => "string ",
            });
            // ReadRow splits on spaces and wants exactly three parts, so neither an escaped key
            // nor an escaped string may contain a raw space or line break.
            body.Append(SaveTextEscape.Escape(key)).Append(' ');
            body.Append(value.Kind switch
            {
                PreferenceKind.Int => value.AsInt.ToString(Invariant),
                PreferenceKind.Float => value.Bits.ToString("X8", Invariant),
                _ => SaveTextEscape.Escape(value.Text ?? string.Empty),
            });
            body.Append('\n');
        }
        // Covers everything so far, including the last newline; the check line itself stays
        // outside the hash.
        var check = Hash(body.ToString());
        body.Append("check ").Append(check).Append('\n');
        return body.ToString();
    }

    public static string ToCode(SaveImage image)
    {
        var packed = Deflate(Encoding.UTF8.GetBytes(ToText(image)));
        // The base64 padding is dropped here and worked out again in Read. The short hash is taken
        // over the packed bytes, so a code can be checked before it is inflated.
        return $"{CodePrefix}{Format.ToString(Invariant)}.{Convert.ToBase64String(packed).TrimEnd('=').Replace('+', '-').Replace('/', '_')}.{ShortHash(packed)}";
    }

    /// <summary>Reads an exported file's text or a pasted code; never throws.</summary>
    public static SaveCodeReading Read(string? input, int knownSchema)
    {
        var trimmed = input?.Trim() ?? string.Empty;
        if (trimmed.Length == 0) return SaveCodeReading.Refused(SaveCodeProblem.Empty, "There is no save code to import: copy an exported code or choose an exported file first.");
        if (trimmed.StartsWith(FileHeader, StringComparison.Ordinal)) return ReadText(input!, knownSchema);
        // A code pasted from a mail or a chat may come broken over lines.
        var code = new string(trimmed.Where(c => !char.IsWhiteSpace(c)).ToArray());
        if (!code.StartsWith(CodePrefix, StringComparison.Ordinal)) return Foreign();
        var parts = code[CodePrefix.Length..].Split('.');
        if (parts.Length == 0 || !int.TryParse(parts[0], NumberStyles.None, Invariant, out int format)) return Damaged("its header is broken");
        // Tested before the number of parts, so a later format with a different frame is reported
        // as newer, not as damaged.
        if (format > Format) return Newer();
        if (parts.Length != 3) return Damaged("it is cut short");
        byte[] packed;
        try
        {
            var base64 = parts[1].Replace('-', '+').Replace('_', '/');
            // Restores the padding to a multiple of four: length 10 gives (4 - 2) % 4 = 2 signs,
            // while length 12 gives (4 - 0) % 4 = 0.
            packed = Convert.FromBase64String(base64.PadRight(base64.Length + (4 - base64.Length % 4) % 4, '='));
        }
        catch (FormatException)
        {
            return Damaged("it holds characters a code never has");
        }
        if (!string.Equals(ShortHash(packed), parts[2], StringComparison.OrdinalIgnoreCase)) return Damaged("its checksum does not match");
        var text = Inflate(packed);
        if (text is null) return Damaged("it cannot be unpacked");
        return ReadText(text, knownSchema);
    }

    private static SaveCodeReading ReadText(string text, int knownSchema)
    {
        // Windows line endings are turned back into bare newlines, so a file converted by an
        // editor still matches its hash.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int end = lines.Length;
        while (end > 0 && lines[end - 1].Length == 0) end--;
        // Six lines is the smallest save: five header lines and the check line, with no keys.
        if (end < 6 || lines[0] != FileHeader) return end > 0 && lines[0] == FileHeader ? Damaged("it is cut short") : Foreign();
        if (!Field(lines[1], "format", out int format)) return Damaged("its format line is broken");
        // Comes before the checksum, so a later format is named as newer even if it computes its
        // check differently.
        if (format > Format) return Newer();
        var checkLine = lines[end - 1];
        if (!checkLine.StartsWith("check ", StringComparison.Ordinal)) return Damaged("it is cut short");
        // Rebuilds the text ToText hashed: all lines above the check line, with the closing
        // newline put back.
        var body = string.Join("\n", lines.Take(end - 1)) + "\n";
        if (!string.Equals(Hash(body), checkLine[6..], StringComparison.OrdinalIgnoreCase)) return Damaged("its checksum does not match");
        if (!Field(lines[2], "schema", out int schema) || schema < 1) return Damaged("its schema line is broken");
        if (schema > knownSchema) return Newer();
        if (!lines[3].StartsWith("time ", StringComparison.Ordinal)
            || !DateTimeOffset.TryParse(lines[3][5..], Invariant, DateTimeStyles.AssumeUniversal, out var time)) return Damaged("its time line is broken");
        // Five header lines and the check line are not keys, so a save with two keys has end 8 and
        // must declare 2.
        if (!Field(lines[4], "keys", out int count) || count != end - 6) return Damaged("its number of keys does not match");
        var values = new Dictionary<string, PreferenceValue>(count, StringComparer.Ordinal);
        for (int i = 5; i < end - 1; i++)
        {
            var row = ReadRow(lines[i]);
            // TryAdd also refuses a key that appears twice. The message counts lines from 1, hence
            // i + 1.
            if (row is not { } r || !values.TryAdd(r.Key, r.Value)) return Damaged($"line {i + 1} is broken");
        }
        return new SaveCodeReading(new SaveImage(schema, time, values), null, null);
    }

    private static (string Key, PreferenceValue Value)? ReadRow(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 3 || !SaveTextEscape.TryUnescape(parts[1], out var key)) return null;
        // A guard that fails to parse falls through to the default, so an unknown kind and a bad
        // value are both refused with null.
        switch (parts[0])
        {
            case "int" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, Invariant, out int n):
                return (key, PreferenceValue.FromInt(n));
            // The length is checked because the hex parser would also accept fewer digits than the
            // eight ToText writes.
            case "float" when parts[2].Length == 8 && int.TryParse(parts[2], NumberStyles.AllowHexSpecifier, Invariant, out int bits):
                return (key, PreferenceValue.FromFloatBits(bits));
            case "string" when SaveTextEscape.TryUnescape(parts[2], out var text):
                return (key, PreferenceValue.FromString(text));
            default:
                return null;
        }
    }

    private static bool Field(string line, string name, out int value)
    {
        // Needed because a wrong name skips the parse, which would leave the out value unset.
        // NumberStyles.None takes digits only, so signs and blanks fail.
        value = 0;
        return line.StartsWith(name + " ", StringComparison.Ordinal)
            && int.TryParse(line.AsSpan(name.Length + 1), NumberStyles.None, Invariant, out value);
    }

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Twelve hex digits are the first 6 bytes of the hash, enough to notice a bad paste while
    /// keeping the code short.
    /// </summary>
    private static string ShortHash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..12];

    private static byte[] Deflate(byte[] bytes)
    {
        using var output = new MemoryStream();
        // The stream has to be disposed before ToArray, since the last compressed bytes are
        // written only then.
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(bytes);
        return output.ToArray();
    }

    private static string? Inflate(byte[] packed)
    {
        try
        {
            using var input = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                output.Write(buffer, 0, read);
                // Tested after each chunk, so unpacking stops at most one buffer past the limit
                // however far the data would expand.
                if (output.Length > MaxTextLength) return null;
            }
            // Strict decoding turns invalid UTF-8 into a refusal instead of silent replacement
            // characters. GetBuffer can be longer than the data, so the length is passed along.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(output.GetBuffer(), 0, (int)output.Length);
        }
        catch (Exception ex) when (ex is InvalidDataException or DecoderFallbackException)
        {
            return null;
        }
    }

    private static SaveCodeReading Damaged(string why) => SaveCodeReading.Refused(SaveCodeProblem.Damaged,
        $"This save code is damaged ({why}), so it was not imported. Your current save is unchanged.");

    private static SaveCodeReading Foreign() => SaveCodeReading.Refused(SaveCodeProblem.Foreign,
        "This is not a Floorworks save code, so it was not imported. Your current save is unchanged.");

    private static SaveCodeReading Newer() => SaveCodeReading.Refused(SaveCodeProblem.Newer,
        "This save was made by a newer version of Floorworks. Update the game to import it; your current save is unchanged.");
}
