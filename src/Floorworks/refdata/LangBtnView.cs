using Floorworks.Core;
namespace Floorworks.RefData;

/// <summary>One entry of the language screen: its language number and display name.</summary>
public sealed class LangBtnView
{
    public LangBtnView(int lang)
    {
        this.lang = lang;
        txtDesc = Languages.GetLanguageDesc(lang);
    }

    public readonly int lang;
    public readonly string txtDesc;

    /// <summary>Plays the click, switches to this language and closes the screen.</summary>
    public void OnClick(Action? playClick, Action? closeWindow)
    {
        playClick?.Invoke();
        Languages.CurLang = lang;
        closeWindow?.Invoke();
    }

    /// <summary>The screen's entries, one per listed language, in display order.</summary>
    public static List<LangBtnView> BuildList()
    {
        var list = new List<LangBtnView>(Languages.languageDic.Count);
        foreach (var number in Languages.languageDic.Keys) list.Add(new LangBtnView(number));
        return list;
    }
}
