using Auger.Engine.Core;
using Auger.Engine.Input;

namespace Vellam;

/// <summary>The back key (Escape) opens the channel's own exit dialog where the channel has one.</summary>
public sealed class ExitBtnChecker : Component
{
    /// <summary>When it answers true the key belongs to the game this frame (a level in play opens its pause panel).</summary>
    public Func<bool>? GameTakesBackKey { get; set; }

    protected override void Update()
    {
        if (!InputSystem.Of(World).GetKeyDown(Key.Escape) || GameTakesBackKey?.Invoke() == true)
        {
            return;
        }

        var sdk = VellamSdk.Instance;
        if (sdk.HasExit())
        {
            sdk.Exit();
        }
    }
}
