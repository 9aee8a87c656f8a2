using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.RefData;

/// <summary>Keeps a text widget in the current language: remembers its key and rewrites it on every language change.</summary>
public sealed class LangProxy : Component
{
    public string baseKey = string.Empty;
    public object?[]? objs;
    private TextWidget? txt;
    private bool hasInit;

    public TextWidget? Text => txt;

    protected override void Awake() => Init();

    private void Init()
    {
        if (hasInit) return;
        txt = Node.GetComponent<TextWidget>();
        if (txt is null) return;
        // The authored text is the key when none was given.
        if (baseKey.Length == 0) baseKey = txt.LangKey ?? txt.Text;
        SetText();
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
        hasInit = true;
    }

    public void SetData(string _key, params object?[]? _objs)
    {
        if (!hasInit) Init();
        baseKey = _key ?? string.Empty;
        objs = _objs;
        SetText();
    }

    public void SetText()
    {
        if (txt is null || baseKey.Length == 0) return;
        txt.Text = RefLanguage.GetValueParam(baseKey, objs);
    }

    private void OnLangChange(object[] _) => SetText();

    protected override void OnDestroy()
    {
        // A destroyed text must not keep answering language changes.
        if (hasInit) Send.UnregisterMsg(SendType.LangChange, OnLangChange);
        hasInit = false;
    }
}
