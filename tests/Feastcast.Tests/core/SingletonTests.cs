/*
 * Pins down the two singleton bases by deriving a small test type from each. ZSingleton registers
 * a component that already exists and never makes one, while ZT_Singleton creates its holder on
 * first use. The cached instance is static and outlives a scene object, so the tests cover
 * destruction, Reset and a change of runtime. The root count of the active scene serves as proof
 * that reading Instance did or did not create something.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;

namespace Feastcast.Tests.Core;

public class SingletonTests : IDisposable
{
    private readonly GameTestHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Static fields of a generic base exist once per closed type, so these private types share no
    /// cached instance with the game's own managers.
    /// </summary>
    private sealed class SceneManagerX : ZSingleton<SceneManagerX> { }
    private sealed class ServiceX : ZT_Singleton<ServiceX> { }

    [Fact]
    public void The_first_manager_registers_and_a_second_copy_does_not_replace_it()
    {
        var first = new SceneObject("A").AddComponent<SceneManagerX>();
        var second = new SceneObject("B").AddComponent<SceneManagerX>();
        Assert.Same(first, SceneManagerX.Instance);
        Assert.True(second.IsAlive()); // neither destroyed nor registered
    }

    [Fact]
    public void Instance_finds_an_active_manager_and_never_creates_one()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        holder.AddComponent<SceneManagerX>(); // asleep: never registered itself
        Assert.Null(SceneManagerX.Instance);
        // The one root is Holder itself, so the null read above added no object.
        Assert.Equal(1, _host.Runtime.Scenes.Active.RootCount);
        holder.SetActive(true);
        Assert.NotNull(SceneManagerX.Instance);
    }

    [Fact]
    public void A_destroyed_manager_stays_cached_but_a_new_one_takes_its_place()
    {
        var first = new SceneObject("A").AddComponent<SceneManagerX>();
        Assert.Same(first, SceneManagerX.Instance);
        SceneObject.Destroy(first.SceneObject);
        _host.Step();
        // Assert.Same compares references only, so this holds although the component is already
        // destroyed. Callers that need a living manager must check for that themselves.
        Assert.Same(first, SceneManagerX.Instance);
        var next = new SceneObject("B").AddComponent<SceneManagerX>();
        Assert.Same(next, SceneManagerX.Instance);
    }

    [Fact]
    public void A_manager_of_a_previous_runtime_is_no_instance()
    {
        new SceneObject("A").AddComponent<SceneManagerX>();
        // The newer host becomes the current runtime, which makes the manager cached under the
        // first one stale. The using disposes it before Dispose ends the outer host.
        using var next = new GameTestHost();
        Assert.Null(SceneManagerX.Instance);
        var fresh = new SceneObject("B").AddComponent<SceneManagerX>();
        Assert.Same(fresh, SceneManagerX.Instance);
    }

    [Fact]
    public void A_service_is_created_on_first_use_and_not_again_once_destroyed()
    {
        Assert.False(ServiceX.Exists());
        var service = ServiceX.Instance;
        Assert.NotNull(service);
        Assert.Equal("ServiceX", service!.SceneObject.Name);
        Assert.True(ServiceX.Exists());
        Assert.Same(service, ServiceX.Instance);

        // Reset forgets the cached reference but leaves the component in the scene, so Exists
        // turns false and the next read finds the same object by searching.
        service.Reset();
        Assert.False(ServiceX.Exists());
        Assert.Same(service, ServiceX.Instance); // found again rather than created

        SceneObject.Destroy(service.SceneObject);
        _host.Step();
        // Destruction, unlike Reset, is final: the read gives null, and the root count of zero
        // confirms that no replacement holder was made.
        Assert.Null(ServiceX.Instance);
        Assert.Equal(0, _host.Runtime.Scenes.Active.RootCount);
    }

    [Fact]
    public void A_service_finds_an_existing_component_first()
    {
        var existing = new SceneObject("Services").AddComponent<ServiceX>();
        Assert.Same(existing, ServiceX.Instance);
        Assert.Equal(1, _host.Runtime.Scenes.Active.RootCount);
    }
}
