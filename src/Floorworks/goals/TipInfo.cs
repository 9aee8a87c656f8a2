using Floorworks.Core;

namespace Floorworks.Goals;

/// <summary>One tip of a group: usable, out on a button or in its window, then recycled.</summary>
public abstract class TipInfo
{
    public const string DefaultIcon = "tip!03";

    public TipType tipType;
    public bool canUse = true;

    protected TipInfo(TipType type) => tipType = type;

    public virtual void Use() => canUse = false;

    public virtual void Recycle() => canUse = true;

    public virtual void m_Update(float dt)
    {
    }

    public virtual void Reset() => canUse = true;

    public virtual string GetIconStr(bool isBtnIcon, int factoryID) => DefaultIcon;

    public virtual bool IsCanReset() => false;

    public virtual bool IsShowTip() => canUse;

    /// <summary>The player tapped the tip's button.</summary>
    public virtual void Click()
    {
    }

    public static string GetSaveKey(string key, int id) => SaveKeys.Join(key, id);
}
