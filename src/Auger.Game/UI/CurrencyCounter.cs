using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>A menu counter of a stored balance ("Money" or "Gems"), rewritten only when it changes.</summary>
public sealed class CurrencyCounter : Component
{
    private int _shown = int.MinValue;

    public string Key { get; set; } = GameProperties.MoneyKey;

    public Text? Label { get; set; }

    protected override void Update()
    {
        var value = (int)PrefsStore.GetFloat(Key, PrefsStore.GetInt(Key));
        if (value == _shown || Label is not { IsAlive: true } label)
        {
            return;
        }

        _shown = value;
        label.Content = TextExtension.TextNumber(value);
    }
}
