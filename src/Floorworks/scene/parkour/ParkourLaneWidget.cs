/*
 * Paints one frame of the parkour run from the state held by ParkourMgr. There is no depth test to
 * lean on: what is painted later covers what came before, so the order of calls in Draw decides
 * what hides what. Draw goes from backdrop to lane to chain links, then merges the level's objects
 * with the chain pieces from far to near, and ends with the particles. The objects' order is kept
 * between frames and worked out again only when the list or its count changes.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.Scene;

/// <summary>
/// Draws the run seen from behind and above the drill: sky and fields, the lane with its walls and seams, the
/// objects far to near, the chain and the drill, then the chips and sparks.
/// </summary>
public sealed class ParkourLaneWidget : Widget
{
    public const float ShakeShare = 0.25f;
    public const float ViewDistance = 26f;

    private static readonly Rgba Sky = new(150, 210, 246);
    private static readonly Rgba SkyLow = new(206, 236, 250);
    private static readonly Rgba Grass = new(132, 196, 92);
    private static readonly Rgba GrassNear = new(104, 172, 76);
    private static readonly Rgba Sand = new(236, 200, 150);
    private static readonly Rgba SandNear = new(224, 184, 130);
    private static readonly Rgba Wall = new(196, 150, 100);
    private static readonly Rgba Seam = new(212, 174, 124);
    private static readonly Rgba Wood = new(214, 140, 86);
    private static readonly Rgba Stone = new(132, 142, 160);
    private static readonly Rgba GoldRock = new(206, 176, 104);
    private static readonly Rgba Gold = new(255, 208, 60);
    private static readonly Rgba Diamond = new(80, 214, 255);
    private static readonly Rgba CheckDark = new(40, 40, 48);

    private readonly ParkourShapes _shapes = new();
    /// <summary>
    /// Indices into the level's object list, farthest first; the list itself is left in its own
    /// order.
    /// </summary>
    private readonly List<int> _order = new();
    private List<ParkourObject>? _sortedFor;
    private int _sortedCount = -1;

    public ParkourParticles Particles { get; } = new();

    /// <summary>
    /// Turns the thread on the drill head; it has to be advanced from outside, as Draw only reads
    /// it.
    /// </summary>
    public float Time { get; set; }

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        var mgr = ParkourMgr.Instance;
        var drill = mgr.DrillView;
        var level = mgr.parkourView;
        // Draws nothing at all, not even the sky, unless a run is on and both drill and level
        // exist.
        if (!mgr.isParkour || drill is null || level is null) return;
        var view = ParkourProjection.From(ParkourProjection.EyeFor(mgr.Camera, drill.Position, ShakeShare));

        float horizon = view.HorizonY;
        Rect(renderer, 0f, 0f, ParkourSceneSize.Width, horizon, Sky, SkyLow);
        Rect(renderer, 0f, horizon, ParkourSceneSize.Width, ParkourSceneSize.Height - horizon, Grass, GrassNear);

        // Starts slightly beyond the projection's nearest depth, so the lane's near corners stay
        // in front of the eye.
        float near = view.NearestZ + 0.05f;
        // Ends at the level's end or 26 + 6 = 32 units past the eye, whichever comes first.
        float far = MathF.Min(level.Length, view.Eye.Z + ViewDistance + 6f);
        const float lane = ParkourDrill.LaneHalfWidth;
        if (far > near)
        {
            // The wall is a flat strip 0.22 wider than the lane on either side; the sand painted
            // over it next leaves only those edges showing.
            _shapes.Quad(renderer, view, new(-lane - 0.22f, 0f, near), new(lane + 0.22f, 0f, near), new(lane + 0.22f, 0f, far), new(-lane - 0.22f, 0f, far), Wall, Wall.Shade(-0.1f));
            _shapes.Quad(renderer, view, new(-lane, 0.001f, near), new(lane, 0.001f, near), new(lane, 0.001f, far), new(-lane, 0.001f, far), Sand, SandNear);
            // Seams sit at multiples of 1.5 along the lane, so they stay fixed to the ground as
            // the view moves: with near at 2.0 the first is at 3.0.
            float first = MathF.Ceiling(near / 1.5f) * 1.5f;
            for (float z = first; z < far; z += 1.5f)
                _shapes.Line(renderer, view, new(-lane, 0.002f, z), new(lane, 0.002f, z), Seam, MathF.Max(1f, 0.03f * view.Scale(0f, 0f, z)));
        }

        // Far to near, the chain's pieces in among the objects, so whatever is nearer covers what is behind it.
        SortObjects(level.Objects);
        // Links go down before any object or platform, so all of those cover them.
        ParkourDrillView.DrawLinks(renderer, view, _shapes, drill);
        // Next chain piece to draw. Before each object, the pieces farther away than it are drawn,
        // which needs UseList to run from front to back. With objects at 10 and 6 and pieces at 8
        // and 7, the order is 10, 8, 7, 6; pieces nearer than the last object follow after the
        // loop.
        int chain = 0;
        for (int k = 0; k < _order.Count; k++)
        {
            var o = level.Objects[_order[k]];
            // The 0.6 margin keeps an object whose centre has just passed the near edge but whose
            // far part may still show. A skipped object leaves the chain waiting for the next
            // drawn one.
            if (!o.Visible || o.Centre.Y < near - 0.6f || o.Centre.Y > far) continue;
            while (chain < drill.UseList.Count && drill.UseList[chain].Position.Y > o.Centre.Y) DrawChainPiece(renderer, view, drill, chain++);
            DrawObject(renderer, view, o);
        }
        while (chain < drill.UseList.Count) DrawChainPiece(renderer, view, drill, chain++);
        Particles.Draw(renderer, view);
    }

    // The first platform is the drill's own carriage: the bit stands on its front, the rest trail behind.
    private void DrawChainPiece(IRenderer r, in ParkourProjection v, ParkourDrill drill, int i)
    {
        ParkourPlatformView.Draw(r, v, _shapes, drill.UseList[i], carriage: i == 0);
        // Drawn straight after its carriage, so the bit covers the platform it stands on and
        // nearer objects can still cover both.
        if (i == 0) ParkourDrillView.Draw(r, v, _shapes, drill, Time);
    }

    /// <summary>
    /// Picks the shape by tag; an object with any other tag is left undrawn.
    /// </summary>
    private void DrawObject(IRenderer r, in ParkourProjection v, ParkourObject o)
    {
        float x = o.Centre.X, z = o.Centre.Y;
        switch (o.Tag)
        {
            case ParkourTags.DrillCube:
                _shapes.GroundEllipse(r, v, x, z - 0.05f, o.SizeX * 0.55f, 0.002f, new Rgba(0, 0, 0, 40));
                _shapes.Box(r, v, o.Centre, o.SizeX, o.SizeZ, 0.42f, 0f, Wood.Shade(0.12f), Wood);
                // A dark line across the near face at half the box's height, 0.42 / 2 = 0.21.
                _shapes.Line(r, v, new(x - o.SizeX * 0.5f, 0.21f, z - o.SizeZ * 0.5f), new(x + o.SizeX * 0.5f, 0.21f, z - o.SizeZ * 0.5f), Wood.Shade(-0.3f), 2f);
                break;
            case ParkourTags.ParkourCheck:
                DrawCheck(r, v, o);
                break;
            case ParkourTags.ParkourStone:
                _shapes.Dome(r, v, x, z, o.Radius, o.Radius * 1.1f, Stone);
                break;
            case ParkourTags.ParkourGold:
            case ParkourTags.ParkourEndGold:
                DrawGemStone(r, v, o, GoldRock, Gold);
                break;
            case ParkourTags.ParkourDiamond:
                DrawGemStone(r, v, o, Stone, Diamond);
                break;
        }
    }

    /// <summary>
    /// Draws a rock with three gems on it. The gems are placed in screen pixels around one
    /// projected point, so their world-sized offsets are multiplied by the scale s. For radius 0.5
    /// the rock is 0.55 high and that point lies at 0.33.
    /// </summary>
    private void DrawGemStone(IRenderer r, in ParkourProjection v, ParkourObject o, Rgba rock, Rgba gem)
    {
        float x = o.Centre.X, z = o.Centre.Y, h = o.Radius * 1.1f;
        _shapes.Dome(r, v, x, z, o.Radius, h, rock);
        float s = v.Scale(x, h, z);
        var top = v.Project(x, h * 0.6f, z);
        _shapes.Gem(r, top + new Vector2(-o.Radius * 0.4f * s, 0f), 0.08f * s, gem);
        _shapes.Gem(r, top + new Vector2(o.Radius * 0.35f * s, 0.03f * s), 0.07f * s, gem);
        _shapes.Gem(r, top + new Vector2(0f, -o.Radius * 0.45f * s), 0.06f * s, gem);
    }

    /// <summary>
    /// Paints a chequered band of 12 columns and 2 rows: one white quad, then a dark cell in each
    /// column. Even columns darken the near half and odd ones the far half. A band 2.4 wide has
    /// cells 0.2 wide.
    /// </summary>
    private void DrawCheck(IRenderer r, in ParkourProjection v, ParkourObject o)
    {
        const int across = 12;
        float w = o.SizeX / across, z0 = o.Centre.Y - o.SizeZ * 0.5f, z1 = o.Centre.Y + o.SizeZ * 0.5f, zm = o.Centre.Y;
        _shapes.Quad(r, v, new(o.Centre.X - o.SizeX * 0.5f, 0.003f, z0), new(o.Centre.X + o.SizeX * 0.5f, 0.003f, z0), new(o.Centre.X + o.SizeX * 0.5f, 0.003f, z1), new(o.Centre.X - o.SizeX * 0.5f, 0.003f, z1), Rgba.White);
        for (int i = 0; i < across; i++)
        {
            float xa = o.Centre.X - o.SizeX * 0.5f + i * w;
            bool lowDark = (i & 1) == 0;
            float za = lowDark ? z0 : zm, zb = lowDark ? zm : z1;
            // Slightly above the white quad's 0.003, and painted after it, so the dark cells stay
            // on top.
            _shapes.Quad(r, v, new(xa, 0.004f, za), new(xa + w, 0.004f, za), new(xa + w, 0.004f, zb), new(xa, 0.004f, zb), CheckDark);
        }
    }

    private void SortObjects(List<ParkourObject> objects)
    {
        // Only the list's identity and count are compared, so an object's distance along the lane
        // must not change while it is in the list. Hiding one through Visible needs no new sort,
        // as Draw tests that every frame.
        if (ReferenceEquals(_sortedFor, objects) && _sortedCount == objects.Count) return;
        _sortedFor = objects;
        _sortedCount = objects.Count;
        Resort(objects);
    }

    // Apart from the check above, so the comparer's capture is only made when the lane changes.
    private void Resort(List<ParkourObject> objects)
    {
        _order.Clear();
        for (int i = 0; i < objects.Count; i++) _order.Add(i);
        // Far first, so nearer things cover them.
        _order.Sort((a, b) => objects[b].Centre.Y.CompareTo(objects[a].Centre.Y));
    }

    private static void Rect(IRenderer r, float x, float y, float w, float h, Rgba top, Rgba bottom)
    {
        // With the horizon at or above the top edge there is no sky to fill, and with it at or
        // below the bottom edge no grass.
        if (h <= 0f) return;
        r.DrawShape(new ShapeDraw { Kind = ShapeKind.Rectangle, Center = new Vector2(x + w / 2f, y + h / 2f), Size = new Vector2(w, h), Fill = top, FillBottom = bottom });
    }
}
