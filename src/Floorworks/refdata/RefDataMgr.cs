using System.Collections;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Core;

namespace Floorworks.RefData;

/// <summary>Loads every reference table at start-up, one per frame, before any manager is initialised.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>The tables the game loads, in loading order. The sign and task tables are never loaded.</summary>
    public static readonly IReadOnlyList<RefTableInfo> Tables = new[]
    {
        RefTableInfo.Of<RefAttack>(),
        RefTableInfo.Of<RefFloor>(),
        RefTableInfo.Of<RefProduct>(),
        RefTableInfo.Of<RefUnits>(),
        RefTableInfo.Of<RefWorld>(),
        RefTableInfo.Of<RefMap>(),
        RefTableInfo.Of<RefCEO>(),
        RefTableInfo.Of<RefCEOSkill>(),
        RefTableInfo.Of<RefBoost>(),
        RefTableInfo.Of<RefShop>(),
        RefTableInfo.Of<RefMission>(),
        RefTableInfo.Of<RefSpin>(),
        RefTableInfo.Of<RefUpgrade>(),
        RefTableInfo.Of<RefAchievement>(),
        RefTableInfo.Of<RefTipGift>(),
        RefTableInfo.Of<RefTipGuide>(),
        RefTableInfo.Of<RefTipNews>(),
        RefTableInfo.Of<RefFarmAnimal>(),
        RefTableInfo.Of<RefSoldier>(),
        RefTableInfo.Of<RefFarmUpgrade>(),
        RefTableInfo.Of<RefGiftCard>(),
        RefTableInfo.Of<RefAntique>(),
        RefTableInfo.Language(),
    };

    /// <summary>Tables finished so far in this run.</summary>
    public int LoadedCount { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>Share of the tables loaded, 0 to 1, for a loading bar.</summary>
    public float Progress => (float)LoadedCount / Tables.Count;

    public void InitBasic()
    {
    }

    /// <summary>The loading routine; each table's load is started through the frame host, one per frame.</summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        LoadedCount = 0;
        IsLoaded = false;
        for (int i = 0; i < Tables.Count; i++)
        {
            yield return FrameHost.Current.Routines.Start(Co_LoadGeneric(Tables[i]), "RefData:" + Tables[i].FileName);
            LoadedCount = i + 1;
            // Let the loading screen draw between two tables.
            yield return null;
        }
        // Big numbers take their suffixes from the unit table, so an edit of the table shows.
        if (RefUnits.cacheMap.Count > 0) UnitSuffixes.Use(RefUnits.cacheMap.Values.Select(static u => (u.UnitsID, u.Part)));
        IsLoaded = true;
        Log.Info("RefDataMgr Init End!!!");
    }

    /// <summary>Runs the loading routine to its end at once (tools and tests that have no frame loop).</summary>
    public void LoadAllNow()
    {
        var routines = FrameHost.Current.Routines;
        var handle = routines.Start(Init(), "RefDataMgr.Init");
        // Each table takes two frames; the bound only guards against a routine that never ends.
        for (int frame = 0; !handle.IsDone && frame < Tables.Count * 4 + 16; frame++) routines.Tick();
    }
}
