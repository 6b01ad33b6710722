using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.Gameplay.Selling;

/// <summary>The money counter: shows "Money" as a whole number and rewrites the label only when it changes.</summary>
public sealed class Money : SingletonMB<Money>
{
    private int _lastMoney = -1;
    private Text? _text;

    /// <summary>The label; the display works without one (headless runs). A new label is written at the next refresh.</summary>
    public Text? text
    {
        get => _text;
        set
        {
            _text = value;
            _lastMoney = -1;
        }
    }

    public int Shown => _lastMoney;

    public void UpdateValue()
    {
        var money = (int)PrefsStore.GetFloat(GameProperties.MoneyKey);
        if (money == _lastMoney)
        {
            return;
        }

        _lastMoney = money;
        if (text is { IsAlive: true } label)
        {
            label.SetNumberChars(money);
        }
    }

    protected override void Start() => UpdateValue();

    protected override void Update() => UpdateValue();
}
