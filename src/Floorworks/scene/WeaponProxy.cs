using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>The gun a fighter holds; shots start from its muzzle "FirePos".</summary>
public sealed class WeaponProxy : Component
{
    public Node? weaponGO;
    public Node? fireGO;

    protected override void Awake()
    {
        if (weaponGO is null)
        {
            Log.Error("WeaponGO is null " + Node.Name);
            return;
        }
        fireGO = weaponGO.Find("FirePos");
    }

    /// <summary>The muzzle in the space of <paramref name="space"/>; the node itself when there is no muzzle.</summary>
    public Vector2 FirePoint(Node space)
    {
        var from = (fireGO ?? Node).WorldPosition;
        return Matrix3x2.Invert(space.WorldMatrix, out var inv) ? Vector2.Transform(from, inv) : from;
    }
}
