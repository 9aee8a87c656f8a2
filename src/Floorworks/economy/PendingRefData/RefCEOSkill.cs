using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefCEOSkill
{
    public static readonly Dictionary<int, RefCEOSkill> cacheMap = new();

    public int Index;
    public CEOSkillType CEOSkillType;
    public string Desc = string.Empty;
    public float Add;

    public static RefCEOSkill? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefCEOSkill key:" + key);
        return null;
    }
}
