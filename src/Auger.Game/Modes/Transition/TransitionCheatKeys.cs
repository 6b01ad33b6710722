using Auger.Engine.Core;
using Auger.Engine.Input;

namespace Auger.Modes.Transition;

/// <summary>Debug keys of the transition scene (with cheats on): T starts the hand-over, U opens the coin machine's lock.</summary>
public sealed class TransitionCheatKeys : Component
{
    public const Key StartKey = Key.T;
    public const Key UnlockKey = Key.U;

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (input.GetKeyDown(StartKey))
        {
            TransitionAnimationController.Instance?.StartTransition();
        }

        if (input.GetKeyDown(UnlockKey))
        {
            World.FindObjectOfType<TransitionLock>()?.Unlock();
        }
    }
}
