using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>A news tip's headline and text; OK and close both close it.</summary>
public sealed class TipNewsWindow : TipWindowBase<TipNewsWindow, TipNewsInfo>
{
    private TextWidget? _title;
    private TextWidget? _desc;

    /// <summary>Opens with <paramref name="tip"/>; anything but a news tip is refused with an error log.</summary>
    public static bool Show(TipInfo? tip)
    {
        if (tip is not TipNewsInfo news)
        {
            Log.Error("tipGiftInfo cant be null");
            return false;
        }
        WindowMgr.Open<TipNewsWindow, TipNewsInfo>(news);
        return true;
    }

    protected internal override void InitCtrl()
    {
        _title = UiFind.Get<TextWidget>(Node, "Root/BG/txtTitle");
        _desc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");
    }

    protected override void Refresh()
    {
        var row = Tip?.refTipNews;
        if (row is null) return;
        if (_title is not null) _title.Text = UiText.Format(row.Title, null);
        if (_desc is not null) _desc.Text = UiText.Format(row.Desc, null);
    }
}
