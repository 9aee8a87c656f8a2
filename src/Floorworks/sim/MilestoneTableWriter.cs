namespace Floorworks.Sim;

/// <summary>The milestones as a tab-separated table: when each floor, factory and world was first reached, and each reset.</summary>
public static class MilestoneTableWriter
{
    public static void Write(TextWriter w, IReadOnlyList<Milestone> milestones)
    {
        w.Write("time_s\ttime\tplayed_s\tplayed\tkey\tmilestone\n");
        foreach (var m in milestones)
        {
            w.Write(SimFormat.Seconds(m.Time));
            w.Write('\t');
            w.Write(SimFormat.Duration(m.Time));
            w.Write('\t');
            w.Write(double.IsNaN(m.Played) ? "" : SimFormat.Seconds(m.Played));
            w.Write('\t');
            w.Write(double.IsNaN(m.Played) ? "" : SimFormat.Duration(m.Played));
            w.Write('\t');
            w.Write(m.Key);
            w.Write('\t');
            w.Write(m.Label);
            w.Write('\n');
        }
    }
}
