using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>
/// A notice that stays until the player confirms it: used at start for problems the player must not miss,
/// such as a damaged save that was set aside. Several notices queue and show one after another.
/// </summary>
public sealed class NoticeWindow : BaseWindowWrapper<NoticeWindow>
{
    private static readonly Queue<string> Pending = new();
    private TextWidget? txtDesc;

    static NoticeWindow() => SingletonRegistry.OnReset(Pending.Clear);

    /// <summary>Queues a notice (a language key or plain text) and opens the window if it is not showing.</summary>
    public static void Show(string textOrKey)
    {
        Pending.Enqueue(textOrKey);
        var w = Instance;
        if (w is null) return;
        if (!w.hasOpen) WindowMgr.OpenWindow<NoticeWindow>();
    }

    /// <summary>Notices still waiting behind the one on screen.</summary>
    public static int PendingCount => Pending.Count;

    protected internal override void InitCtrl() => txtDesc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnOK")?.AddListener(OnBtnOK);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnOK);
    }

    protected internal override void OnPreOpen()
    {
        if (txtDesc is not null) txtDesc.LangKey = Pending.Count > 0 ? Pending.Dequeue() : string.Empty;
    }

    private void OnBtnOK()
    {
        UiSound.Click();
        CloseWindow();
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        if (Pending.Count > 0) WindowMgr.OpenWindow<NoticeWindow>();
    }
}
