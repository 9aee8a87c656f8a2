using System.Numerics;
using Floorworks.Engine.Core;

namespace Floorworks.Scene;

/// <summary>The farm's random gifts; their timers run every frame whether the farm is shown or not.</summary>
public sealed class FarmRandomRewardMgr : Singleton<FarmRandomRewardMgr>
{
    private RandomRewardView? _diamond;

    public RandomRewardView? Diamond => _diamond;

    public void Init()
    {
        if (_diamond is not null || !FarmViewMgr.Instance.IsBuilt) return;
        var points = new Vector2[6];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(i % 2 == 0 ? 300f : 410f, FarmLayout.Segment(1 + i * 2).Y);
        _diamond = new RandomRewardView(FarmViewMgr.Instance.Farm, points);
    }

    public void Update() => _diamond?.Tick();
}
