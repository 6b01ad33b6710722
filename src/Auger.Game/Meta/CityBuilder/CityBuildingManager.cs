/*
 * Holds what the city's buildings and panels share: balances, selection, the production boost and
 * pointer picking. Balances, player level and boost start live in PrefsStore, so the properties
 * read the stored value each time and keep no copy. Other components act through the events:
 * Select announces the chosen building or null, a write to Gems raises OnCollectGems, and OnRVX2
 * reports the boost starting or ending. Update watches for the end of the boost and turns a press
 * and release on one building into that building's Select, which comes back here to raise the
 * selection event.
 */
using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Input;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// Runs the city: the balances, the building a tap selects (a ray from the camera, when the pointer went
/// down and up on the same building without dragging the view), and the 5-minute production boost.
/// </summary>
public sealed class CityBuildingManager : SingletonMB<CityBuildingManager>
{
    public const int MULTIPLY_DURATION_MINUTES = CityProduction.BoostMinutes;
    public const int MULTIPLY_VALUE = CityProduction.BoostExtraPerMinute;

    /// <summary>
    /// The boost state last announced, not the live one; IsX2Enable works that out from the stored
    /// start and the clock.
    /// </summary>
    private bool _rvX2Enable;
    /// <summary>
    /// The building under the last press that was not over the UI, or null when that press hit
    /// none.
    /// </summary>
    private CityBuildingElementHandler? _currentClickedHandler;
    private Vector2 _screenStart;

    public event Action<CityBuildingElementHandler?>? OnElementSelected;

    public event Action<bool>? OnRVX2;

    public event Action? OnCollectGems;

    public List<SceneObject> Sounds { get; } = [];

    public Sprite? GemSprite { get; set; }

    public Sprite? CashSprite { get; set; }

    public int LayerMask { get; set; } = Engine.Physics.LayerMask.DefaultRaycastLayers;

    public UIAudio? UIAudio { get; set; }

    public GameplayAudio? GameplayAudio { get; set; }

    public List<CityBuildingElementHandler> Buildings { get; } = [];

    public int Money
    {
        // Stored as a float but handed out whole: the cast drops a fraction, so 12.9 reads as 12.
        // Unlike Gems, a write raises no event, so callers refresh what depends on it.
        get => (int)PrefsStore.GetFloat(GameProperties.MoneyKey);
        set => PrefsStore.SetFloat(GameProperties.MoneyKey, value);
    }

    public int Gems
    {
        get => PrefsStore.GetInt(PrefsKeys.Gems);
        set
        {
            PrefsStore.SetInt(PrefsKeys.Gems, value);
            // Raised on each write, spending included, and before the setter returns. Code that
            // subtracts gems and then changes a building therefore has its listeners run in
            // between, with the old building state.
            OnCollectGems?.Invoke();
        }
    }

    public int CurrentLevel => PrefsStore.GetInt(GameProperties.LevelKey);

    public bool SoundEnable => PrefsStore.GetInt(GameProperties.SoundKey, 1) == 1;

    public DateTime LastX2CollectPref
    {
        get => CityBuildingElementData.BoostStart(World);
        set => PrefsStore.SetString(CityBuildingElementData.BoostKey, CityProduction.Format(value));
    }

    public DateTime Now => CityClock.Now(World);

    public void Select(CityBuildingElementHandler? handler) => OnElementSelected?.Invoke(handler);

    public bool IsX2Enable() => CityProduction.BoostRunning(LastX2CollectPref, Now);

    public void OnX2GenerationClicked()
    {
        // The start must be stored before the event, so that listeners asking IsX2Enable already
        // see the boost. A second click during a boost restarts it from now.
        LastX2CollectPref = Now;
        _rvX2Enable = true;
        OnRVX2?.Invoke(true);
    }

    public void Refresh()
    {
        foreach (var building in Buildings)
        {
            building.Refresh();
        }
    }

    public void DoHaptic() => Haptic(HapticType.Big);

    public void DoLightHaptic() => Haptic(HapticType.Small);

    public void GiveMoney()
    {
        Money += 100;
        Refresh();
    }

    public void GiveGems()
    {
        Gems += 10;
        Refresh();
    }

    public void AddLevel()
    {
        PrefsStore.SetInt(GameProperties.LevelKey, CurrentLevel + 1);
        Refresh();
    }

    public void DoReset()
    {
        // Written before the balances because the Gems setter already makes the buildings refresh,
        // and they read this level. Building data is left alone here; each building has its own
        // DoReset.
        PrefsStore.SetInt(GameProperties.LevelKey, 0);
        Money = 0;
        Gems = 0;
        Refresh();
    }

    protected override void Awake() => _rvX2Enable = IsX2Enable();

    protected override void Start()
    {
        if (_rvX2Enable)
        {
            // Announces a boost that was still running when the scene loaded, as no click will do
            // it.
            OnRVX2?.Invoke(true);
        }

        foreach (var sound in Sounds)
        {
            foreach (var sw in sound.GetComponents<ISwichSound>())
            {
                if (SoundEnable)
                {
                    sw.SoundOn();
                }
                else
                {
                    sw.SoundOff();
                }
            }
        }
    }

    protected override void Update()
    {
        // Comparing with the remembered state makes the end of the boost fire once and not on each
        // later frame.
        if (_rvX2Enable && !IsX2Enable())
        {
            _rvX2Enable = false;
            OnRVX2?.Invoke(false);
        }

        var input = InputSystem.Of(World);
        var events = EventSystem.Of(World);
        if (input.PointerDown && !events.IsPointerOverUI())
        {
            _screenStart = input.PointerPosition;
            _currentClickedHandler = HitBuilding(input.PointerPosition);
        }
        else if (input.PointerUp && !events.IsPointerOverUI() && _currentClickedHandler is { } pressed)
        {
            var device = DeviceInfo.Of(World);
            // A tap may drift up to an eighth of the screen width, 135 pixels at 1080. The second
            // ray is needed because the view or pointer may have moved off the building within
            // that limit.
            if (Vector2.Distance(_screenStart, input.PointerPosition) <= device.ScreenWidth / 8 && HitBuilding(input.PointerPosition) == pressed)
            {
                pressed.Select();
            }

            _currentClickedHandler = null;
        }
    }

    private CityBuildingElementHandler? HitBuilding(Vector2 pointer)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var device = DeviceInfo.Of(World);
        // The minimum of 1 keeps a zero screen size out of the ray calculation.
        var screen = new Vector2(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        return Picking.Raycast(World, camera.ScreenPointToRay(pointer, screen), out var hit, LayerMask, 10000f)
            ? hit.SceneObject.GetComponentInParent<CityBuildingElementHandler>()
            : null;
    }

    // The city vibrates through the game's haptics only where a game manager is loaded.
    private static void Haptic(HapticType type) => GameManager.Instance?.GameplayHaptic?.PlayHaptic(type);
}
