using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// An amount of money that counts to its target on its node's text, in the big-number form. The first value
/// and the first value after being hidden are shown at once; the text is rewritten only when it changes.
/// </summary>
public sealed class CountingAmountText : Component, IFrameUpdate
{
    public float animTime = 0.5f;
    public string endStr = string.Empty;

    private TextWidget? _text;
    private double _from;
    private double _target;
    private double _shown;
    private float _elapsed;
    private bool _counting;
    private bool _showAtOnce = true;

    public double Target => _target;

    public double Shown => _shown;

    public bool IsCounting => _counting;

    private TextWidget? Text => _text ??= Node.GetComponent<TextWidget>();

    public void SetTarget(double value)
    {
        value = AmountCodec.Sanitize(value);
        if (_showAtOnce || animTime <= 0f)
        {
            _showAtOnce = false;
            ShowNow(value);
            return;
        }
        if (value == _target && !_counting)
        {
            // Same amount, perhaps in a new notation.
            Write();
            return;
        }
        _from = _shown;
        _target = value;
        _elapsed = 0f;
        _counting = true;
    }

    /// <summary>Stops any count and shows <paramref name="value"/>.</summary>
    public void ShowNow(double value)
    {
        _from = _target = _shown = AmountCodec.Sanitize(value);
        _counting = false;
        _showAtOnce = false;
        Write();
    }

    public void Update()
    {
        if (!_counting) return;
        _elapsed += FrameClock.UnscaledDeltaTime;
        float p = _elapsed / animTime;
        if (p >= 1f)
        {
            _shown = _target;
            _counting = false;
        }
        else
        {
            // Ease out: fast at first, settling on the target.
            double e = 1d - (1d - p) * (1d - p);
            _shown = _from + (_target - _from) * e;
        }
        Write();
    }

    protected override void OnActiveChanged(bool active)
    {
        if (active) return;
        _showAtOnce = true;
        if (_counting) ShowNow(_target);
    }

    private void Write()
    {
        var text = Text;
        if (text is null) return;
        ToolMgr.Instance.ShowACNum(text, _shown, false, 3, endStr);
    }
}
