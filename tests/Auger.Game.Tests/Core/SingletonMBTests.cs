/*
 * Pins down how SingletonMB finds its manager: through the current World, without creating one,
 * and afresh after a scene load. Each test builds a World first, adds managers to scene objects in
 * it and then reads the static members of the manager type. The private manager classes at the end
 * are separate types, so the static state kept per type argument in one test does not reach
 * another.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;

namespace Auger.Game.Tests.Core;

public class SingletonMBTests
{
    [Fact]
    public void Two_managers_in_a_scene_log_the_warning_and_the_first_is_used()
    {
        using var world = NewWorld();
        var first = new SceneObject("first").AddComponent<TwinManager>();
        new SceneObject("second").AddComponent<TwinManager>();
        // Opened after both managers exist, so the warning has to come from the Instance lookup
        // below and not from adding the components.
        using var log = new LogCapture();

        var found = TwinManager.Instance;

        Assert.Same(first, found);
        Assert.Contains("There is more than one manager of this type in this scene : TwinManager", log.At(LogLevel.Warning));
    }

    [Fact]
    public void No_manager_gives_null_and_creates_none()
    {
        using var world = NewWorld();
        // The object count before and after the lookup shows that reading Instance adds nothing to
        // the scene.
        var before = world.AllObjects().Count();

        Assert.Null(AbsentManager.Instance);
        Assert.Equal(before, world.AllObjects().Count());
        Assert.Empty(world.FindObjectsOfType<AbsentManager>(includeInactive: true));
    }

    [Fact]
    public void After_a_scene_load_the_new_scenes_manager_is_found()
    {
        using var world = NewWorld();
        // The factory runs on each load, so loading "S" twice yields two different managers.
        world.Scenes.Register("S", _ => new SceneObject("manager").AddComponent<ReloadedManager>());
        world.Scenes.LoadSceneNow("S");
        var old = ReloadedManager.Instance;

        // Loading the same scene again destroys the old manager. A cached Instance would still
        // point at it, which the assertions below rule out.
        world.Scenes.LoadSceneNow("S");
        var fresh = ReloadedManager.Instance;

        Assert.NotNull(old);
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        Assert.False(old!.IsAlive);
        Assert.Equal(1, old.DestroySpecificCalls);
        // The old manager's hook ran once; a count above zero here would mean that the new one had
        // been torn down too.
        Assert.Equal(0, fresh!.DestroySpecificCalls);
    }

    [Fact]
    public void Each_world_sees_its_own_manager_and_its_own_quitting()
    {
        using var worldA = NewWorld();
        var inA = new SceneObject("a").AddComponent<PerWorldManager>();
        // A new world becomes the current one, so object "b" and the next Instance lookup belong
        // to worldB until MakeCurrent switches back.
        using var worldB = NewWorld();
        var inB = new SceneObject("b").AddComponent<PerWorldManager>();

        Assert.Same(inB, PerWorldManager.Instance);
        worldA.MakeCurrent();
        Assert.Same(inA, PerWorldManager.Instance);

        // Quitting is recorded for worldA alone: IsQuitting reads true while A is current and
        // false once B is.
        worldA.NotifyApplicationQuit();
        Assert.True(PerWorldManager.IsQuitting);
        worldB.MakeCurrent();
        Assert.False(PerWorldManager.IsQuitting);
        Assert.Same(inB, PerWorldManager.Instance);
    }

    [Fact]
    public void SetActive_switches_the_managers_object()
    {
        using var world = NewWorld();
        var manager = new SceneObject("m").AddComponent<SwitchedManager>();

        // A static call that reaches the manager through its type; the effect shows on the object
        // that carries it.
        SwitchedManager.SetActive(false);

        Assert.False(manager.SceneObject.ActiveSelf);
    }

    private static World NewWorld() => new(new ManualClock(), 1, new MemoryPrefsStorage());

    private sealed class TwinManager : SingletonMB<TwinManager>
    {
    }

    private sealed class AbsentManager : SingletonMB<AbsentManager>
    {
    }

    private sealed class PerWorldManager : SingletonMB<PerWorldManager>
    {
    }

    private sealed class SwitchedManager : SingletonMB<SwitchedManager>
    {
    }

    private sealed class ReloadedManager : SingletonMB<ReloadedManager>
    {
        public int DestroySpecificCalls { get; private set; }

        protected override void OnDestroySpecific() => DestroySpecificCalls++;
    }
}
