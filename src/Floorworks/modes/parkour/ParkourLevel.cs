using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>The lane of one run: which layout, its objects placed for this run, the level counter and the state.</summary>
public sealed class ParkourLevel
{
    public const int MAX_LEVEL = ParkourLayouts.Count;

    /// <summary>Copies of the layout's part laid one after another.</summary>
    public int count = 1;

    public ParkourState State = ParkourState.None;

    public int ShowLevelID;

    public ParkourLevelData? Data { get; private set; }

    public readonly List<ParkourObject> Objects = new();

    public static readonly Vector2 DrillStart = Vector2.Zero;

    /// <summary>Won runs plus one.</summary>
    public int Level
    {
        get => SavedLevel;
        set => LocalSave.SetInt(SaveKeys.ParkourLevel, Math.Max(1, value));
    }

    /// <summary>The saved counter; a damaged value below 1 counts as 1.</summary>
    public static int SavedLevel => Math.Max(1, LocalSave.GetInt(SaveKeys.ParkourLevel, 1));

    /// <summary>Where the check line of the last part lies, or the lane's end when there is none.</summary>
    public float CheckZ { get; private set; }

    /// <summary>The lane's length for this run.</summary>
    public float Length => Data is null ? 0f : Data.partDis * Math.Max(1, count) + Data.endDis;

    /// <summary>The layout the next run will use: the level itself up to the last layout, then one at random. 0 when
    /// none can be used.</summary>
    public int PickLayout(bool random) => PickLayoutFor(Level, random);

    public static int PickLayoutFor(int n, bool random)
    {
        if (n <= MAX_LEVEL) return ParkourLayouts.Instance.Get(n) is null ? 0 : n;
        int pick = random ? GameRandom.Next(1, MAX_LEVEL + 1) : 1;
        for (int i = 0; i < MAX_LEVEL; i++)
        {
            int id = (pick - 1 + i) % MAX_LEVEL + 1;
            if (ParkourLayouts.Instance.Get(id) is not null) return id;
        }
        return 0;
    }

    /// <summary>Lays out a fresh lane; false when no layout can be used.</summary>
    public bool SetData()
    {
        State = ParkourState.Wait;
        int id = PickLayout(random: true);
        var data = id == 0 ? null : ParkourLayouts.Instance.Get(id);
        Objects.Clear();
        if (data is null)
        {
            Data = null;
            ShowLevelID = 0;
            return false;
        }
        Data = data;
        ShowLevelID = id;
        CheckZ = 0f;
        for (int c = 0; c < Math.Max(1, count); c++)
        {
            float z = DrillStart.Y + c * data.partDis;
            foreach (var o in data.Objects)
            {
                var placed = new ParkourObject(o, z);
                Objects.Add(placed);
                if (o.Tag == ParkourTags.ParkourCheck) CheckZ = Math.Max(CheckZ, placed.Centre.Y);
            }
        }
        Services.Analytics.Event(string.Format(CultureInfo.InvariantCulture, "parkour:parkour_start:{0}", Level));
        return true;
    }

    public void Clear()
    {
        Objects.Clear();
        Data = null;
        State = ParkourState.None;
    }
}
