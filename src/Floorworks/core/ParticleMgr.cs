using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>Spawns one-shot effects from the pool; each returns itself when done.</summary>
public sealed class ParticleMgr : Singleton<ParticleMgr>
{
    private const string ParticlePath = "Particles";

    /// <summary>An effect at a local position under <paramref name="parent"/>.</summary>
    public Node? CreateParticle(ParticleType type, Node? parent, Vector2 spawnPos)
    {
        var node = Spawn(type, parent);
        if (node is null) return null;
        node.LocalPosition = spawnPos;
        return Play(node);
    }

    /// <summary>An effect at a world position, under the effect root.</summary>
    public Node? CreateParticle(ParticleType type, Vector2 spawnPos)
    {
        var node = Spawn(type, ObjectPool.Instance.EffectRoot);
        if (node is null) return null;
        node.WorldPosition = spawnPos;
        return Play(node);
    }

    /// <summary>An effect at a position on a screen panel.</summary>
    public Node? CreateParticle(ParticleType type, Vector2 spawnPos, Node? panel) => CreateParticle(type, panel, spawnPos);

    private static Node? Spawn(ParticleType type, Node? parent)
    {
        if (type == ParticleType.None) return null;
        return ObjectPool.Instance.Get(ParticlePath, type, parent, false);
    }

    private static Node Play(Node node)
    {
        node.GetOrAddComponent<RecycleParticle>().Play();
        return node;
    }
}
