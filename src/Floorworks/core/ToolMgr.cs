using System.Collections;
using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Routines;
using Floorworks.Engine.Widgets;

namespace Floorworks.Core;

/// <summary>Shared tools: big-number text with unit suffixes, weighted random choice, colours, geometry and timer texts.</summary>
public sealed class ToolMgr : Singleton<ToolMgr>
{
    private const string EmptyListError = "getrandom list is null";
    private const int MaxDivisions = 400;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Big-number text: two decimals and a suffix from the threshold up (1000 for <paramref name="unitCount"/> 3),
    /// a whole number below it. NaN reads as 0 and infinities as the largest double, so no text says "NaN" or "∞".
    /// </summary>
    public string ACNum(double num, bool getFloat = false, int unitCount = 3)
    {
        num = AmountCodec.Sanitize(num);
        double threshold = Threshold(unitCount);
        double magnitude = Math.Abs(num);
        if (magnitude >= threshold)
        {
            if (Notation is NumberNotation.Scientific or NumberNotation.Engineering) return InNotation(num, magnitude);
            int n = Divide(ref magnitude, threshold);
            var mantissa = magnitude.ToString("#0.00", Invariant);
            if (Notation == NumberNotation.LongNames && NotationFormat.LongName(mantissa, n) is { } named) return Signed(num, named);
            return Signed(num, mantissa) + GetUnit(n);
        }
        return Signed(num, magnitude.ToString(getFloat ? "#0.0" : "#0", Invariant));
    }

    /// <summary>
    /// <see cref="ACNum(double, bool, int)"/>, handing back <paramref name="shown"/> when the text would read the same:
    /// an amount that changes every frame costs a new string only when its shown digits change. The
    /// <paramref name="suffix"/> follows the number ("/s").
    /// </summary>
    public string ACNum(string? shown, double num, bool getFloat = false, int unitCount = 3, string suffix = "")
    {
        Span<char> buffer = stackalloc char[96];
        if (!TryWriteACNum(num, getFloat, unitCount, buffer, out int written) || !suffix.AsSpan().TryCopyTo(buffer[written..]))
            return ACNum(num, getFloat, unitCount) + suffix;
        var text = buffer[..(written + suffix.Length)];
        return shown is not null && text.SequenceEqual(shown) ? shown : new string(text);
    }

    /// <summary>
    /// Shows <see cref="ACNum(double, bool, int)"/> and <paramref name="suffix"/> in <paramref name="widget"/>, the
    /// digits written into the widget's own buffer: a counter that changes every frame makes no string.
    /// </summary>
    public void ShowACNum(TextWidget widget, double num, bool getFloat = false, int unitCount = 3, string suffix = "")
    {
        Span<char> buffer = stackalloc char[96];
        if (TryWriteACNum(num, getFloat, unitCount, buffer, out int written) && suffix.AsSpan().TryCopyTo(buffer[written..]))
            widget.SetChars(buffer[..(written + suffix.Length)]);
        else widget.Text = ACNum(num, getFloat, unitCount) + suffix;
    }

    /// <summary><see cref="ACNum(double, bool, int)"/> written into <paramref name="dest"/>; false for notations other than letters.</summary>
    public bool TryWriteACNum(double num, bool getFloat, int unitCount, Span<char> dest, out int written) =>
        TryWriteLetters(num, Threshold(unitCount), getFloat ? "#0.0" : "#0", "#0.00", dest, out written);

    /// <summary><see cref="ACNumToRound"/> written into <paramref name="dest"/>; false for notations other than letters.</summary>
    public bool TryWriteACNumToRound(double num, int unitCount, Span<char> dest, out int written) =>
        TryWriteLetters(num, Threshold(unitCount), "0", "0", dest, out written);

    // Below the threshold the whole amount in one format; from it up, divided by thousands in another, with a suffix.
    private bool TryWriteLetters(double num, double threshold, string below, string above, Span<char> dest, out int written)
    {
        written = 0;
        num = AmountCodec.Sanitize(num);
        double magnitude = Math.Abs(num);
        int n = 0;
        string format = below;
        if (magnitude >= threshold)
        {
            if (Notation != NumberNotation.Letters) return false;
            n = Divide(ref magnitude, threshold);
            format = above;
        }
        if (!magnitude.TryFormat(dest[1..], out int digits, format, Invariant)) return false;
        int at = digits;
        if (num < 0 && dest.Slice(1, digits).IndexOfAnyInRange('1', '9') >= 0)
        {
            dest[0] = '-';
            at++;
        }
        else dest.Slice(1, digits).CopyTo(dest);
        var unit = GetUnit(n);
        if (!unit.AsSpan().TryCopyTo(dest[at..])) return false;
        written = at + unit.Length;
        return true;
    }

    /// <summary>Big-number text rounded to a whole number, with a suffix when divided.</summary>
    public string ACNumToRound(double num, int unitCount = 3)
    {
        num = AmountCodec.Sanitize(num);
        double magnitude = Math.Abs(num);
        if (magnitude >= Threshold(unitCount) && Notation is NumberNotation.Scientific or NumberNotation.Engineering) return InNotation(num, magnitude);
        int n = Divide(ref magnitude, Threshold(unitCount));
        var whole = magnitude.ToString("0", Invariant);
        if (Notation == NumberNotation.LongNames && NotationFormat.LongName(whole, n) is { } named) return Signed(num, named);
        return Signed(num, whole) + GetUnit(n);
    }

    /// <summary>How amounts at or above the threshold are written; set from the player's setting.</summary>
    public NumberNotation Notation { get; set; } = NumberNotation.Letters;

    private string InNotation(double num, double magnitude) =>
        Signed(num, Notation == NumberNotation.Scientific ? NotationFormat.Scientific(magnitude) : NotationFormat.Engineering(magnitude));

    /// <summary>The suffix for <paramref name="Units"/> divisions by 1000; empty for 0 and beyond the table.</summary>
    public string GetUnit(int Units)
    {
        if (Units < 1 || Units >= UnitSuffixes.Count) return string.Empty;
        return UnitSuffixes.Part(Units - 1);
    }

    /// <summary>Only the suffix of <paramref name="num"/>; empty for 1000 and below.</summary>
    public string GetNumToUnit(double num)
    {
        num = AmountCodec.Sanitize(num);
        int n = 0;
        while (num > 1000d && n < MaxDivisions)
        {
            num /= 1000d;
            n++;
        }
        return n >= 1 ? GetUnit(n) : string.Empty;
    }

    private static double Threshold(int unitCount) => unitCount == 3 ? 1000d : Math.Pow(10d, unitCount);

    private static int Divide(ref double magnitude, double threshold)
    {
        int n = 0;
        while (magnitude >= threshold && n < MaxDivisions)
        {
            magnitude /= 1000d;
            n++;
        }
        return n;
    }

    // Big negatives divide like positives ("-1.23M", never hundreds of digits); a value that rounds to zero has no sign.
    private static string Signed(double num, string magnitudeText)
    {
        if (num >= 0) return magnitudeText;
        foreach (char c in magnitudeText)
            if (c is >= '1' and <= '9') return "-" + magnitudeText;
        return magnitudeText;
    }

    /// <summary>
    /// A random element, each weighted by its entry in <paramref name="weightList"/>. Missing or negative
    /// weights count as 0; with every weight 0 the result is the default value.
    /// </summary>
    public T? RandomWithWeight<T>(IList<T>? list, IList<int>? weightList, bool ignoreUnique = false)
    {
        if (list is null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return default;
        }
        if (list.Count == 1) return list[0];
        int weights = weightList?.Count ?? 0;
        if (weights != list.Count && !ignoreUnique)
        {
            Log.Error("list and weight count is unique");
            return list[0];
        }
        long total = 0;
        for (int i = 0; i < list.Count; i++) total += Weight(weightList, i);
        if (total <= 0) return default;
        long r = total <= int.MaxValue ? GameRandom.Next(0, (int)total) : (long)(GameRandom.NextDouble() * total);
        long sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            sum += Weight(weightList, i);
            if (sum > r) return list[i];
        }
        return default;
    }

    private static int Weight(IList<int>? weights, int i) => weights is not null && i < weights.Count && weights[i] > 0 ? weights[i] : 0;

    /// <summary>A uniformly random element, removed from the list.</summary>
    public T? RandomAndRemove<T>(IList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return default;
        }
        int index = GameRandom.Next(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>A random int between list[0] and list[1], both included (in either order).</summary>
    public int RandomRange(IList<int>? list)
    {
        if (list is null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return 0;
        }
        if (list.Count == 1) return list[0];
        return RangeWithMax(Math.Min(list[0], list[1]), Math.Max(list[0], list[1]));
    }

    /// <summary>Uniform int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => GameRandom.Next(min, max);

    /// <summary>Uniform int in [min, max].</summary>
    public int RangeWithMax(int min, int max)
    {
        if (max <= min) return min;
        if (max == int.MaxValue) return (int)(min + (long)(GameRandom.NextDouble() * ((long)max - min + 1)));
        return GameRandom.Next(min, max + 1);
    }

    public static bool RangeTrueOrFalse() => GameRandom.NextFloat() >= 0.5f;

    /// <summary>"#RRGGBB", "#RRGGBBAA" or an HTML colour name; transparent black (logged) otherwise.</summary>
    public Rgba HexToColor(string? hex)
    {
        if (ColorNames.TryParse(hex, out var color)) return color;
        Log.Error("Hex " + hex + " To Color Failed!");
        return Rgba.Transparent;
    }

    /// <summary><paramref name="pos1"/> rotated about <paramref name="centerPos"/>; the unrotated axis comes from the centre.</summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis)
    {
        double a = angle * Math.PI / 180d;
        double cos = Math.Cos(a), sin = Math.Sin(a);
        double dx = pos1.X - centerPos.X;
        if (yAxis)
        {
            double dz = pos1.Z - centerPos.Z;
            return new Vector3((float)(centerPos.X + dx * cos - dz * sin), centerPos.Y, (float)(centerPos.Z + dx * sin + dz * cos));
        }
        double dy = pos1.Y - centerPos.Y;
        return new Vector3((float)(centerPos.X + dx * cos - dy * sin), (float)(centerPos.Y + dx * sin + dy * cos), centerPos.Z);
    }

    /// <summary>The parts two digits or more each, joined by ':' ("01:02:03"), made as one string.</summary>
    public static string ClockText(long first, long second, long third = -1)
    {
        Span<char> buffer = stackalloc char[ClockRoom];
        return new string(buffer[..WriteClock(buffer, first, second, third)]);
    }

    /// <summary>Room for any <see cref="WriteClock"/> text.</summary>
    public const int ClockRoom = 64;

    /// <summary><see cref="ClockText"/> written into <paramref name="into"/> (at least <see cref="ClockRoom"/> long); the length written.</summary>
    public static int WriteClock(Span<char> into, long first, long second, long third = -1)
    {
        int at = 0;
        Span<long> parts = stackalloc long[] { first, second, third };
        for (int i = 0; i < (third < 0 ? 2 : 3); i++)
        {
            if (i > 0) into[at++] = ':';
            parts[i].TryFormat(into[at..], out int n, "00", Invariant);
            at += n;
        }
        return at;
    }

    /// <summary>"mm:ss" (minutes may pass 99); "--:--" for 0 unless <paramref name="containZero"/>.</summary>
    public string GetTimeDesc(float _second, bool containZero)
    {
        if (_second == 0f && !containZero) return "--:--";
        // Negative or broken times (a clock set back) show as zero rather than "-1:-5".
        long s = float.IsNaN(_second) || _second <= 0f ? 0 : (long)Math.Min(_second, 1e12f);
        long minutes = s / 60, seconds = s % 60;
        return (s < 600 ? "0" : "") + minutes.ToString(Invariant) + ":" + (seconds < 10 ? "0" : "") + seconds.ToString(Invariant);
    }

    public long Lerp(long a, long b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return (long)(a + (b - a) * t);
    }

    public int Lerp(int a, int b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return (int)(a + (b - a) * t);
    }

    /// <summary>The quadratic Bézier point at <paramref name="t"/>.</summary>
    public static Vector3 GetPoint(Vector3 start, Vector3 mid, Vector3 end, float t)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * mid + t * t * end;
    }

    /// <summary>Points for t = i / vertexCount while i &lt; vertexCount, the last one replaced by <paramref name="end"/>.</summary>
    public List<Vector3> Bezier(Vector3 start, Vector3 mid, Vector3 end, float vertexCount)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < vertexCount && i < 100_000; i++) points.Add(GetPoint(start, mid, end, i / vertexCount));
        if (points.Count == 0) points.Add(end);
        else points[^1] = end;
        return points;
    }

    /// <summary><paramref name="count"/> points on a circle in the x-y plane, from straight up, clockwise.</summary>
    public List<Vector3> GetCirclePoint(Vector3 center, float r, int count)
    {
        var points = new List<Vector3>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            double theta = 2d * Math.PI * i / count;
            points.Add(center + new Vector3((float)(r * Math.Sin(theta)), (float)(r * Math.Cos(theta)), 0f));
        }
        return points;
    }

    /// <summary>Runs <paramref name="callBack"/> once after <paramref name="delayTime"/> seconds of frame time.</summary>
    public void DelayCallBack(Action? callBack, float delayTime)
    {
        if (callBack is null) return;
        CoDelegator.Instance.Coroutine(Delay(callBack, delayTime));
    }

    private static IEnumerator Delay(Action callBack, float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        callBack();
    }
}
