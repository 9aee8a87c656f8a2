/*
 * Tests the two kinds of singleton: plain objects created on first use, and scene singletons,
 * which are components living on a node. The probe types at the top exist only to be created,
 * counted and discarded. Both kinds end with a process reset, and a scene singleton also ends when
 * its node is destroyed; the next use of Instance then makes a new one.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests.Core;

public sealed class CounterManager : Singleton<CounterManager>
{
    public int Value { get; set; }
}

public sealed class SceneManagerProbe : SceneSingleton<SceneManagerProbe>
{
    /// <summary>
    /// Counts awakenings, so a test can tell whether the instance was initialised more than once.
    /// </summary>
    public int Awakened { get; private set; }

    protected override void OnSingletonAwake() => Awakened++;
}

public class SingletonTests : EngineTestBase
{
    [Fact]
    public void Singleton_is_created_once_and_reset_with_the_process_state()
    {
        // HasInstance only looks and does not create, so it can be asked before the first use of
        // Instance.
        Assert.False(CounterManager.HasInstance);
        CounterManager.Instance.Value = 7;
        Assert.Same(CounterManager.Instance, CounterManager.Instance);

        EngineRuntime.ResetProcessState();

        Assert.False(CounterManager.HasInstance);
        // The 7 set before the reset is gone, because this call creates a new object.
        Assert.Equal(0, CounterManager.Instance.Value);
    }

    [Fact]
    public void Registered_resets_run_once_each_even_if_registered_twice()
    {
        int runs = 0;
        Action reset = () => runs++;
        SingletonRegistry.OnReset(reset);
        // Registering the same delegate again has no further effect, so code that runs repeatedly
        // may register without a guard.
        SingletonRegistry.OnReset(reset);
        EngineRuntime.ResetProcessState();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Scene_singleton_is_created_on_a_node_named_after_its_type()
    {
        var instance = SceneManagerProbe.Instance;
        Assert.Equal("SceneManagerProbe", instance.Node.Name);
        Assert.Same(Scene.FindRoot("SceneManagerProbe"), instance.Node);
        Assert.Same(instance, SceneManagerProbe.Instance);
        Assert.Equal(1, instance.Awakened);
    }

    [Fact]
    public void Scene_singleton_adopts_an_authored_instance()
    {
        // A component already placed in the scene becomes the instance. The single root shows that
        // no extra node was created for it.
        var authored = Scene.CreateRoot("Managers").AddComponent<SceneManagerProbe>();
        Assert.Same(authored, SceneManagerProbe.Instance);
        Assert.Single(Scene.Roots);
    }

    [Fact]
    public void Second_scene_singleton_removes_itself_with_a_warning()
    {
        var first = SceneManagerProbe.Instance;
        var shared = Scene.CreateRoot("shared");
        // The extra component decides what happens to the node: a duplicate singleton removes only
        // itself from a shared node, but takes a node down when it was the sole component.
        shared.AddComponent<CounterHolder>();
        shared.AddComponent<SceneManagerProbe>();
        var lonely = Scene.CreateRoot("lonely");
        lonely.AddComponent<SceneManagerProbe>();

        // The text has to match the logged message letter for letter, spelling included.
        Assert.True(Log.Contains(LogLevel.Warning, "has instance destory SceneManagerProbe"));
        Assert.Null(shared.GetComponent<SceneManagerProbe>());
        Assert.False(shared.IsDestroyed);       // other components keep the node alive
        Assert.True(lonely.IsDestroyed);
        Assert.Same(first, SceneManagerProbe.Instance);
        // The rejected duplicates must not have awakened the surviving instance again.
        Assert.Equal(1, first.Awakened);
    }

    [Fact]
    public void Scene_singleton_is_recreated_after_its_node_is_destroyed_or_the_process_resets()
    {
        var first = SceneManagerProbe.Instance;
        // Destroying the node alone is enough to release the singleton, without a process reset.
        first.Node.Destroy();
        Assert.False(SceneManagerProbe.HasInstance);
        var second = SceneManagerProbe.Instance;
        Assert.NotSame(first, second);

        EngineRuntime.ResetProcessState();
        Assert.False(SceneManagerProbe.HasInstance);
        Assert.NotSame(second, SceneManagerProbe.Instance);
    }

    private sealed class CounterHolder : Component
    {
    }
}
