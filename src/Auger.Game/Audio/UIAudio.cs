/*
 * Plays interface sounds through one AudioSource and attaches them to buttons. Awake looks up the
 * clips and Start finds or adds the source, so a PlaySound call made before Start stays silent.
 * Start also walks the canvases and passes each tagged button to Wire, which is public so that
 * later buttons can be added. Both Awake and Start make this component the GameManager's UIAudio
 * when a manager exists.
 */
using Auger.Audio.Synthesis;
using Auger.Core;
using Auger.Engine.Audio;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.UI;

namespace Auger.Audio;

/// <summary>
/// One-shot interface sounds by kind, and the click (plus, off Android, a light vibration) of every button
/// tagged "Button" under the given canvases.
/// </summary>
public sealed class UIAudio : Component, ISwichSound
{
    public const string ButtonTag = "Button";

    private AudioClip? _button;
    private AudioClip? _lostFuel;
    private AudioClip? _upgrade;
    private AudioClip? _win;
    private AudioClip? _coinAppear;
    private AudioClip? _buildingUpgrade;

    public AudioSource? audioSource { get; private set; }

    public bool canPlay { get; set; } = true;

    /// <summary>Roots searched for buttons when the component starts.</summary>
    public List<Transform> _canvases { get; } = [];

    /// <summary>Buttons that got the click sound.</summary>
    public List<Button> WiredButtons { get; } = [];

    public void PlaySound(UISoundType type)
    {
        // The last arm catches BuildingUpgrade and also any undefined value, so an unknown type
        // plays the building upgrade clip instead of throwing.
        var clip = type switch
        {
            UISoundType.Button => _button,
            UISoundType.Upgrade => _upgrade,
            UISoundType.LostFuel => _lostFuel,
            UISoundType.Win => _win,
            UISoundType.CoinAppear => _coinAppear,
            _ => _buildingUpgrade,
        };
        if (canPlay && clip is not null)
        {
            audioSource?.PlayOneShot(clip);
        }
    }

    public void PlayButtonSound() => PlaySound(UISoundType.Button);

    /// <summary>
    /// Does nothing without a manager or its haptic. canPlay is not consulted here, so SoundOff
    /// leaves the vibration working.
    /// </summary>
    public void PlayButtonHaptic()
    {
        if (GameManager.Instance is { GameplayHaptic: { } haptic })
        {
            haptic.PlayHaptic(HapticType.Button);
        }
    }

    public void SoundOff() => canPlay = false;

    public void SoundOn() => canPlay = true;

    /// <summary>Adds the click sound to a button made after start (screens built later).</summary>
    public void Wire(Button button)
    {
        // A second listener would play the click twice per press, so a button already in the list
        // is left alone.
        if (WiredButtons.Contains(button))
        {
            return;
        }

        WiredButtons.Add(button);
        button.OnClick.AddListener(PlayButtonSound);
        if (!DeviceInfo.Of(World).IsAndroid)
        {
            button.OnClick.AddListener(PlayButtonHaptic);
        }
    }

    protected override void Awake()
    {
        _button = GameClips.Get(SoundLibrary.Button);
        _lostFuel = GameClips.Get(SoundLibrary.LostFuel);
        _upgrade = GameClips.Get(SoundLibrary.Upgrade);
        _win = GameClips.Get(SoundLibrary.Win);
        _coinAppear = GameClips.Get(SoundLibrary.Gem);
        _buildingUpgrade = GameClips.Get(SoundLibrary.Purchase);
        Register();
    }

    protected override void Start()
    {
        // Repeats the attempt from Awake, which does nothing if no GameManager instance existed
        // yet.
        Register();
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.Loop = false;
        audioSource.PlayOnAwake = false;
        // Canvases added to the list after this loop are not searched; their buttons need Wire.
        foreach (var root in _canvases)
        {
            foreach (var button in ButtonsBreadthFirst(root))
            {
                Wire(button);
            }
        }
    }

    private void Register()
    {
        if (GameManager.Instance is { } manager && manager.UIAudio != this)
        {
            manager.UIAudio = this;
        }
    }

    /// <summary>
    /// Lazy first-in, first-out walk that includes the root itself: a root with children A and B
    /// yields matches from root, A, B, then A's children.
    /// </summary>
    private static IEnumerable<Button> ButtonsBreadthFirst(Transform root)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (current.SceneObject.CompareTag(ButtonTag) && current.SceneObject.GetComponent<Button>() is { } button)
            {
                yield return button;
            }

            foreach (var child in current.Children)
            {
                queue.Enqueue(child);
            }
        }
    }
}
