using System.Globalization;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// A number that counts up (or down) to its target on the text widget of its node; small changes, the first
/// value and the first value after being hidden are shown at once. The text reads head + value + end.
/// </summary>
public sealed class AnimText : Component, IFrameUpdate
{
    public string headStr = string.Empty;
    public string endStr = string.Empty;
    public float animTime = 0.3f;
    public float curAnimTime;
    public int targetValue;
    public int curValue;
    public int lastValue;
    public bool skipAnim = true;
    public int skipNumLimit = 3;

    private TextWidget? _text;
    private int _written = int.MinValue;
    private bool _dirty = true;

    private TextWidget? Text => _text ??= Node.GetComponent<TextWidget>();

    public void SetTarget(int _targetValue)
    {
        long d = Math.Abs((long)curValue - _targetValue);
        if (d > skipNumLimit && !skipAnim)
        {
            targetValue = _targetValue;
            curAnimTime = 0f;
            lastValue = curValue;
            return;
        }
        lastValue = curValue = targetValue = _targetValue;
        curAnimTime = animTime;
        skipAnim = false;
        Write();
    }

    public void SetHeadStr(string head)
    {
        headStr = head ?? string.Empty;
        _dirty = true;
        Write();
    }

    public void SetEndStr(string end)
    {
        endStr = end ?? string.Empty;
        _dirty = true;
        Write();
    }

    public void SetAnimTime(float time) => animTime = time;

    public void Update()
    {
        if (curAnimTime >= animTime) return;
        curAnimTime += FrameClock.DeltaTime;
        float p = animTime > 0f ? curAnimTime / animTime : 1f;
        int value;
        if (p <= 0f) value = lastValue;
        else if (p >= 1f || curAnimTime >= animTime) value = targetValue;
        else value = (int)(lastValue + (long)(p * ((long)targetValue - lastValue)));
        curValue = value;
        Write();
    }

    protected override void OnActiveChanged(bool active)
    {
        if (!active) skipAnim = true;
    }

    // Writes only when the shown number or its surroundings changed, so an idle count allocates nothing.
    private void Write()
    {
        var text = Text;
        if (text is null || (!_dirty && _written == curValue)) return;
        _written = curValue;
        _dirty = false;
        text.Text = headStr + curValue.ToString(CultureInfo.InvariantCulture) + endStr;
    }
}
