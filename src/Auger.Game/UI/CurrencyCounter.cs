using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// A menu counter of a stored balance ("Money" or "Gems"), rewritten only when it changes. With
/// <see cref="FlyGains"/> a gain flies in as icons and the number climbs as they land.
/// </summary>
public sealed class CurrencyCounter : Component
{
    private int _shown = int.MinValue;
    private int _target = int.MinValue;
    private bool _flying;

    public string Key { get; set; } = GameProperties.MoneyKey;

    public Text? Label { get; set; }

    /// <summary>Whether gains fly in as gem icons (otherwise the number just changes).</summary>
    public bool FlyGains { get; set; }

    /// <summary>Where flying gains start (the game scene hands the reward layer's origin); the reward animator's default origin when unset.</summary>
    public RectTransform? FlyFrom { get; set; }

    public int Shown => _shown;

    protected override void Update()
    {
        var value = (int)PrefsStore.GetFloat(Key, PrefsStore.GetInt(Key));
        if (value == _target)
        {
            return;
        }

        var gain = value - _target;
        var first = _target == int.MinValue;
        _target = value;
        if (!first && gain > 0 && FlyGains && !_flying)
        {
            var perStep = Math.Max(1, gain / Math.Max(1, RewardFx.Steps(gain)));
            _flying = RewardFx.FlyGems(gain, FlyFrom, () => Show(Math.Min(_target, _shown + perStep)), () =>
            {
                _flying = false;
                Show(_target);
            });
        }

        if (!_flying)
        {
            Show(value);
        }
    }

    private void Show(int value)
    {
        if (value == _shown || Label is not { IsAlive: true } label)
        {
            return;
        }

        _shown = value;
        label.Content = TextExtension.TextNumber(value);
    }
}
