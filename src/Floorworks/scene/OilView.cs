/*
 * Lays out a row of OilProxy wells and hands each one a field of the current factory. Build
 * creates the wells once; SetData rebinds them whenever a factory is to be shown, and Tick passes
 * the frame time on to their pumps.
 */
using System.Numerics;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>A factory's three oil wells on the ground right of the tower, each bound to the field of the same oil id.</summary>
public sealed class OilView : Component
{
    private readonly OilProxy[] _wells = new OilProxy[OilMgr.oilCount];

    public IReadOnlyList<OilProxy> Wells => _wells;

    /// <summary>The factory has fields to show.</summary>
    public bool HasFields { get; private set; }

    public static OilView Build(Node parent, float groundPx)
    {
        var node = parent.CreateChild("Oil");
        var view = node.AddComponent<OilView>();
        float x0 = SceneLayout.TowerRightPx + 78f;
        // Wells stand 86 apart and each pocket lies 40 deeper than the one before: 250, 290, 330
        // and so on.
        for (int i = 0; i < OilMgr.oilCount; i++)
            view._wells[i] = OilProxy.Build(node, "Well" + (i + 1), new Vector2(x0 + i * 86f, groundPx), 250f + i * 40f);
        return view;
    }

    public void SetData(FactoryInfo factory)
    {
        // A missing manager and a missing list are treated alike: the error is logged, HasFields
        // turns false and the wells are hidden.
        var list = OilMgr.HasInstance ? OilMgr.Instance.GetOilInfos(factory.FactoryID) : null;
        if (list is null) Log.Error("List is null! " + factory.FactoryID);
        HasFields = list is not null;
        // Fields are matched to wells by list position, and a well beyond the end of the list gets
        // null.
        for (int i = 0; i < _wells.Length; i++) _wells[i].SetData(list is not null && i < list.Count ? list[i] : null);
    }

    public OilProxy? Find(OilInfo info)
    {
        // Matches the very same object, not one with equal contents.
        for (int i = 0; i < _wells.Length; i++)
            if (ReferenceEquals(_wells[i].Info, info)) return _wells[i];
        return null;
    }

    public void Tick(float dt)
    {
        for (int i = 0; i < _wells.Length; i++) _wells[i].Tick(dt);
    }
}
