using System.Collections;
using Floorworks.Engine.Routines;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>Plays an effect and hands it back to the pool when its last particle has died.</summary>
public sealed class RecycleParticle : Component
{
    private RoutineHandle? _pending;

    public ParticleEffect? ps => Node.GetComponent<ParticleEffect>();

    public void Play()
    {
        var effect = ps;
        effect?.Play();
        // A replay restarts the wait, so an earlier timer cannot take the effect away mid-play.
        if (_pending is not null && !_pending.IsDone) CoDelegator.Instance.StopCoroutineEx(_pending);
        float wait = effect is null ? 0f : Math.Max(0f, effect.Duration) + Math.Max(0f, effect.StartLifetime);
        _pending = CoDelegator.Instance.Coroutine(ReturnAfter(wait));
    }

    private IEnumerator ReturnAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        _pending = null;
        ps?.Stop();
        if (!Node.IsDestroyed) ObjectPool.Instance.Recycle(Node);
    }

    protected override void OnDestroy()
    {
        if (_pending is not null && !_pending.IsDone) CoDelegator.Instance.StopCoroutineEx(_pending);
        _pending = null;
    }
}
