using System.Runtime.CompilerServices;

namespace Floorworks.Battle;

/// <summary>
/// A boxed number rewritten in place, for payloads posted on the frame path. Handlers read it during the call
/// and never keep it, so one box per sender serves every hit without allocating.
/// </summary>
public sealed class ReusedBox
{
    private readonly object _box = 0d;

    public object Set(double value)
    {
        Unsafe.Unbox<double>(_box) = value;
        return _box;
    }
}
