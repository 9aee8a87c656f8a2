using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>The player grade, read at start-up; nothing in play changes it.</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const string GRADE_KEY = SaveKeys.Grade;

    public int Grade { get; private set; } = 1;

    public void Init() => Grade = LocalSave.GetInt(GRADE_KEY, 1);

    public void Clear()
    {
    }
}
