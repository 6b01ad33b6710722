using Auger.Core;
using Auger.Engine.Core;

namespace Tovaro.GameOps;

/// <summary>
/// A list panel of purchase buttons, one per displayed item, created under <see cref="content"/> from
/// <see cref="ButtonTemplate"/>. Concrete panels refresh the buttons and react to purchases.
/// </summary>
public abstract class BaseContainer<T> : SingletonMB<T>
    where T : BaseContainer<T>
{
    public List<Item> DisplayItems { get; set; } = [];

    /// <summary>Parent of the buttons; the panel itself when unset.</summary>
    public Transform? content { get; set; }

    /// <summary>Builds one button under the given parent; the standard card when unset.</summary>
    public Func<Transform, BuyButton> ButtonTemplate { get; set; } = parent => BuyButtonView.Create<BuyButton>(parent);

    public List<BuyButton> buyButtons { get; } = [];

    public event Action? OnCloseClicked;

    protected Transform ButtonParent => content ?? Transform;

    public virtual void Fill()
    {
        foreach (var item in DisplayItems)
        {
            var button = CreateButton(item, useCurrency: true, showLevel: false);
            buyButtons.Add(button);
        }

        Hide();
    }

    public void Show()
    {
        Refresh();
        MessageCenter.Instance?.RaiseShopShow();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnCloseClick() => OnCloseClicked?.Invoke();

    public virtual void Refresh()
    {
    }

    public virtual void OnClicked()
    {
    }

    /// <summary>Creates, fills and subscribes one button (not yet added to <see cref="buyButtons"/>).</summary>
    protected BuyButton CreateButton(Item item, bool useCurrency, bool showLevel)
    {
        var button = ButtonTemplate(ButtonParent);
        button.Fill(item, useCurrency, showLevel);
        button.OnClicked += OnClicked;
        return button;
    }

    protected override void OnDestroySpecific()
    {
        foreach (var button in buyButtons)
        {
            button.OnClicked -= OnClicked;
        }
    }
}
