/*
 * Applies the saved sound and vibration settings once at Start, and again whenever SwichSound or
 * SwichHaptic is called. Sound goes to each ISwichSound component on the listed objects, while
 * vibration goes to the one GameplayHaptic.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Device;

namespace Auger.Audio;

/// <summary>Applies the player's sound and vibration switches to the players of the scene.</summary>
public sealed class ASMRSwicher : Component
{
    public List<SceneObject> soundObjects { get; } = [];

    public GameplayHaptic? haptic { get; set; }

    public GameProperties? gameProperties { get; set; }

    public void SwichSound(bool on)
    {
        foreach (var obj in soundObjects)
        {
            // The pattern fails for null as well as for an object that is no longer alive, so
            // stale entries are passed over.
            if (obj is not { IsAlive: true })
            {
                continue;
            }

            foreach (var player in obj.GetComponents<ISwichSound>())
            {
                if (on)
                {
                    player.SoundOn();
                }
                else
                {
                    player.SoundOff();
                }
            }
        }
    }

    /// <summary>Vibration stays off on Android whatever the switch says (the settings screen hides it there).</summary>
    public void SwichHaptic(bool on)
    {
        if (haptic is null)
        {
            return;
        }

        // On Android a request for on takes the else branch and so actively switches vibration
        // off.
        if (on && !DeviceInfo.Of(World).IsAndroid)
        {
            haptic.HapticOn();
        }
        else
        {
            haptic.HapticOff();
        }
    }

    protected override void Start()
    {
        // References assigned before Start are kept; only missing ones are looked up here.
        gameProperties ??= GetComponent<GameProperties>();
        haptic ??= GetComponent<GameplayHaptic>();
        if (gameProperties is null)
        {
            return;
        }

        SwichSound(gameProperties.IsSoundEnable());
        SwichHaptic(gameProperties.IsHapticEnable());
    }
}
