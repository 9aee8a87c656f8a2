using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Scene;

/// <summary>
/// The "+gain" pop-up over a floor when an item is delivered: rises and fades for a second, then goes back to the
/// floor view that lent it. The factory view manager ticks it, so a hidden scene still hands it back. Texts are
/// written into the text's own buffer, so steady play allocates nothing.
/// </summary>
public sealed class FxEarnProxy : Component
{
    public const float ShowTime = 1f;
    public const float RiseHeight = 34f;

    public TextWidget? txtEarn;
    public ItemState State = ItemState.None;
    public FloorView? FloorView;
    public double lastShow = double.NaN;
    public float lastMul = -1f;
    public float curTime;

    private OpacityGroup? _alpha;
    private Vector2 _start;

    /// <summary>The pop-up's text for a gain and a multiplier.</summary>
    public static string EarnText(double gain, float mul)
    {
        Span<char> buffer = stackalloc char[EarnTextRoom];
        if (TryWriteEarnText(gain, mul, buffer, out int written)) return new string(buffer[..written]);
        var text = "+" + ToolMgr.Instance.ACNumToRound(gain, 3);
        return mul > 1f ? text + " x" + mul.ToString("G", CultureInfo.InvariantCulture) : text;
    }

    private const int EarnTextRoom = 64;

    // "+12.34K x2": written into a buffer, so a pop-up showing a new gain makes no string.
    private static bool TryWriteEarnText(double gain, float mul, Span<char> into, out int written)
    {
        written = 0;
        into[0] = '+';
        if (!ToolMgr.Instance.TryWriteACNumToRound(gain, 3, into[1..], out int digits)) return false;
        int at = 1 + digits;
        if (mul > 1f)
        {
            if (!" x".AsSpan().TryCopyTo(into[at..]) || !mul.TryFormat(into[(at + 2)..], out int m, "G", CultureInfo.InvariantCulture)) return false;
            at += 2 + m;
        }
        written = at;
        return true;
    }

    protected override void Awake()
    {
        txtEarn = Node.Find("txtEarn")?.GetComponent<TextWidget>() ?? Node.GetComponentInChildren<TextWidget>();
        txtEarn?.ReserveChars(EarnTextRoom);
        _alpha = Node.GetOrAddComponent<OpacityGroup>();
    }

    public void SetData(double gain, FloorView floorView)
    {
        FloorView = floorView;
        curTime = 0f;
        State = ItemState.InUse;
        float m = BoostMgr.Instance.TotalMul;
        if (gain != lastShow || m != lastMul)
        {
            lastShow = gain;
            lastMul = m;
            Span<char> buffer = stackalloc char[EarnTextRoom];
            if (txtEarn is null) { }
            else if (TryWriteEarnText(gain, m, buffer, out int written)) txtEarn.SetChars(buffer[..written]);
            else txtEarn.Text = EarnText(gain, m);
        }
        _start = Node.LocalPosition;
        Node.SetActive(true);
        Show(0f);
    }

    public void Update()
    {
        if (State != ItemState.InUse) return;
        curTime += FrameClock.DeltaTime;
        if (curTime >= ShowTime)
        {
            curTime = 0f;
            ClearData(false);
            return;
        }
        Show(curTime / ShowTime);
    }

    // Stands in for the "Show" animation: a quick pop, a rise, a fade in the last third.
    private void Show(float t)
    {
        float rise = 1f - (1f - t) * (1f - t);
        Node.LocalPosition = _start + new Vector2(0f, -RiseHeight * rise);
        float pop = t < 0.12f ? 0.7f + t / 0.12f * 0.4f : t < 0.2f ? 1.1f - (t - 0.12f) / 0.08f * 0.1f : 1f;
        Node.LocalScale = new Vector2(pop, pop);
        if (_alpha is not null) _alpha.Alpha = t < 0.66f ? 1f : Math.Max(0f, 1f - (t - 0.66f) / 0.34f);
    }

    public void ClearData(bool clearWorld)
    {
        curTime = 0f;
        State = ItemState.None;
        // Either way it leaves the screen; the pool keeps it for the next delivery.
        Node.SetActive(false);
        var owner = FloorView;
        FloorView = null;
        if (owner is not null) owner.HideEarn(this);
        else FactoryViewMgr.Instance.ReturnEarn(this);
    }
}
