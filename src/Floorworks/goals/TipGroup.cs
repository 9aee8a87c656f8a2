namespace Floorworks.Goals;

/// <summary>A group of tips with its own timer; at most <see cref="maxShowCount"/> of them out at once.</summary>
public abstract class TipGroup
{
    public int curShowCount;
    public int maxShowCount = 2;

    public virtual void Init()
    {
        InitDic();
        InitMsg();
    }

    public virtual void Clear() => ClearMsg();

    public virtual void InitMsg()
    {
    }

    public virtual void ClearMsg()
    {
    }

    public virtual void InitDic()
    {
    }

    public virtual void m_Update(float dt)
    {
    }

    public virtual void RandomTip()
    {
    }

    public virtual void ChangeShowCount(int count) => curShowCount += count;

    public virtual void Reborn()
    {
    }
}
