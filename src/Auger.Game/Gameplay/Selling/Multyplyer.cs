using System.Globalization;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Gameplay.Fuel;

namespace Auger.Gameplay.Selling;

/// <summary>
/// A one-shot reward (a booster's effect): when it starts it gives a pickup sell multiplier, cash, fuel or
/// power time, writes what it gave on its label and removes itself after 2 s.
/// </summary>
public sealed class Multyplyer : Component
{
    public const float LifeSeconds = 2f;

    public TextMesh? _t { get; init; }

    public bool _isX { get; init; }

    public bool _isCash { get; init; }

    public bool _isOil { get; init; }

    public bool _isPower { get; init; }

    /// <summary>The player's sell zone, which takes the pickup multiplier.</summary>
    public Sell? Zone { get; init; }

    /// <summary>The fuel gauge a fuel reward fills.</summary>
    public Oil? Fuel { get; init; }

    /// <summary>The boosters' power timer (seconds of full power); a scene without one gives no power reward.</summary>
    public Action<int>? StartPowerTimer { get; init; }

    /// <summary>The value given when it started.</summary>
    public float Given { get; private set; }

    /// <summary>A reward object of one kind with its label, at a world position.</summary>
    public static Multyplyer Create(Vector3 position, Sell zone, Oil fuel, bool x = false, bool cash = false, bool oil = false, bool power = false, Action<int>? powerTimer = null)
    {
        var obj = new SceneObject("Multyplyer");
        obj.Transform.Position = position;
        var label = new SceneObject("Label", obj.Transform).AddComponent<TextMesh>();
        label.Size = 0.5f;
        label.Color = new Color(1f, 0.85f, 0.2f);
        return obj.AddComponent(new Multyplyer { _t = label, _isX = x, _isCash = cash, _isOil = oil, _isPower = power, Zone = zone, Fuel = fuel, StartPowerTimer = powerTimer });
    }

    protected override void Start()
    {
        var random = World.Random;
        if (_isX)
        {
            var v = 1f + (random.Next(2, 10) / 10f);
            Zone?.SetMultyplyer(v);
            Show("x" + v.ToString(CultureInfo.InvariantCulture), v);
        }
        else if (_isCash)
        {
            var v = random.Next(10, 50) * 10;
            PrefsStore.SetFloat(Core.PrefsKeys.Money, PrefsStore.GetFloat(Core.PrefsKeys.Money) + v);
            Money.Instance?.UpdateValue();
            Show(v.ToString(CultureInfo.InvariantCulture), v);
        }
        else if (_isOil)
        {
            var v = random.Next(5, 15);
            Fuel?.AddOil(v);
            Show(v.ToString(CultureInfo.InvariantCulture), v);
        }
        else if (_isPower)
        {
            var v = random.Next(5, 20);
            StartPowerTimer?.Invoke(v);
            Show(v.ToString(CultureInfo.InvariantCulture), v);
        }

        Invoke(() => SceneObject.Destroy(SceneObject), LifeSeconds);
    }

    private void Show(string label, float value)
    {
        Given = value;
        if (_t is not null)
        {
            _t.Text = label;
        }
    }
}
