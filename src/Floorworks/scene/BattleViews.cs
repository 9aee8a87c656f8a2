using Floorworks.Economy;
using Floorworks.Engine.Rendering;

namespace Floorworks.Scene;

/// <summary>The factories' battle views as the guard, bandit and bullet managers reach them.</summary>
internal static class BattleViews
{
    /// <summary>The battle view of the factory on screen, if the scene is built.</summary>
    public static BattleView? Shown => FactoryViewMgr.HasInstance ? FactoryViewMgr.Instance.currentFactoryView?.Battle : null;

    /// <summary>The battle view of <paramref name="factory"/>, if its view is made.</summary>
    public static BattleView? Of(FactoryInfo? factory) =>
        factory is not null && FactoryViewMgr.HasInstance && FactoryViewMgr.Instance.factoryViewDic.TryGetValue(factory.FactoryID, out var view)
        && !view.Node.IsDestroyed && ReferenceEquals(view.Factory, factory) ? view.Battle : null;

    /// <summary>A damage number: every factory view decides whether the one hit stands in it.</summary>
    public static void ShowTip(object[] objs, Rgba color)
    {
        if (!FactoryViewMgr.HasInstance) return;
        foreach (var view in FactoryViewMgr.Instance.factoryViewDic.Values)
            if (!view.Node.IsDestroyed) view.Battle.ShowTip(objs, color);
    }
}
