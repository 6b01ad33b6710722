/*
 * Checks that MultipleSawsUpgrade passes a speed on to its saws' animators after a short delay.
 * Saws builds a small set with one animator and Run moves the world on in fixed steps, so the
 * delay is measured in ticks rather than real time.
 */
using Auger.Economy.Stick;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Game.Tests.Economy.Stick;

/// <summary>The saws spin at the head's speed, taken a moment after the head changes it (an upgrade bought or unlocked).</summary>
public class MultipleSawsSpeedTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void The_saws_take_a_new_speed_a_tenth_of_a_second_later_and_not_after_being_hidden_first()
    {
        using var world = new World(new ManualClock(), 1, new MemoryPrefsStorage());
        var (shown, shownSpin) = Saws("Shown");
        var (hidden, hiddenSpin) = Saws("Hidden");
        // One tick lets the new components start before a speed is asked for.
        Run(world, Step);

        shown.UpdateAnimationSpeed(2.5f);
        hidden.UpdateAnimationSpeed(2.5f);
        hidden.SceneObject.SetActive(false);
        Run(world, 0.05f);
        var early = shownSpin.GetFloat("speed");
        // The first run stops near 0.05 s, before the tenth of a second is up; this one carries
        // the total past it. Hiding the second set in between drops its pending change, and
        // showing it again does not bring it back.
        Run(world, 0.07f);
        hidden.SceneObject.SetActive(true);
        Run(world, 0.2f);

        Assert.Equal(0f, early);
        Assert.Equal(2.5f, shownSpin.GetFloat("speed"));
        Assert.Equal(0f, hiddenSpin.GetFloat("speed"));

        // The last speed asked for wins.
        shown.UpdateAnimationSpeed(1f);
        shown.UpdateAnimationSpeed(3f);
        Run(world, 0.2f);
        Assert.Equal(3f, shownSpin.GetFloat("speed"));
    }

    private static (MultipleSawsUpgrade Saws, Animator Spin) Saws(string name)
    {
        var set = new SceneObject(name);
        var saw = new SceneObject("Saw", set.Transform);
        var spin = new SceneObject("Spin", saw.Transform).AddComponent<Animator>();
        // The head list is set before the component is added. The animator sits one level below
        // the listed transform, so the component has to look among its children.
        return (set.AddComponent(new MultipleSawsUpgrade { _heads = [saw.Transform] }), spin);
    }

    private static void Run(World world, float seconds)
    {
        // Time is rounded up to whole ticks: 0.07 s takes five ticks of a sixtieth.
        for (var t = 0f; t < seconds; t += Step)
        {
            world.Tick(Step);
        }
    }
}
