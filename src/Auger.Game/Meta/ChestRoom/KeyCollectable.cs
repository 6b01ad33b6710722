using System.Numerics;
using Auger.Audio;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Store;
using Auger.Gameplay;
using Auger.Gameplay.Drill;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The chest-room key in a level. It glows until the drill head touches it; then it is counted, bursts into
/// sparkles, and flies to the key panel.
/// </summary>
public sealed class KeyCollectable : Component, ITriggerListener
{
    private bool _collected;

    public Collider? keyCollider { get; set; }

    public SceneObject? particleGlow { get; set; }

    /// <summary>The burst made where the key was taken.</summary>
    public Func<Vector3, SceneObject>? particleEffect { get; set; }

    /// <summary>The key panel that the taken key flies to.</summary>
    public KeyCanvas? Panel { get; set; }

    public bool Collected => _collected;

    public void OnTriggerEnter(Collider other)
    {
        if (_collected || other.SceneObject.GetComponent<Head>() is not { isOpponent: false })
        {
            return;
        }

        Collect();
    }

    public void Collect()
    {
        _collected = true;
        ExtraFeedback.Haptic(World, HapticType.Small);
        particleGlow?.SetActive(false);
        if (keyCollider is { } collider)
        {
            collider.Enabled = false;
        }

        (Panel ?? World.FindObjectOfType<KeyCanvas>(includeInactive: true))?.FlyIn(Transform.Position);
        ChestRoomKeysManager.Instance?.ComputeKeyCollected(PrefsStore.GetInt(Auger.Core.GameProperties.LevelKey));
        RunStats.Of(World).Count("keysCollected");
        ExtraFeedback.Play(World, ExtraClips.Chime);
        particleEffect?.Invoke(Transform.Position);
        SceneObject.Destroy(SceneObject);
    }

    protected override void Start() => particleGlow?.SetActive(true);
}
