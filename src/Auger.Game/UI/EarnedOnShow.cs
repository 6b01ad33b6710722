using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// Writes the money earned in this game ("+N") into a panel's label each time the panel opens, and with
/// <see cref="Fly"/> sends that money flying from beside it (<see cref="FlyFrom"/>) to the money counter. While the panel shows,
/// the label keeps up with blocks that are still falling into the sell zone: they belong to this run too.
/// </summary>
public sealed class EarnedOnShow : Component
{
    public const float FlyDelay = 0.35f;

    private int _shown = -1;

    public Text? Label { get; set; }

    public bool Fly { get; set; }

    /// <summary>
    /// Where the coins start: a place beside the panel's texts (the card's edge), so neither the coins nor
    /// their way to the counter cover the title or the number. The label itself when unset.
    /// </summary>
    public RectTransform? FlyFrom { get; set; }

    protected override void OnEnable()
    {
        if (Label is not { IsAlive: true } label || GameManager.Instance is not { } manager)
        {
            return;
        }

        var earned = manager.EarnedThisGame();
        Write(label, earned);
        UiKit.PopIn(UiKit.Holder(label));
        if (Fly && earned > 0)
        {
            Invoke(() =>
            {
                if (Label is { IsAlive: true } shown && SceneObject.ActiveInHierarchy && (FlyFrom ?? shown.RectTransform) is { } from)
                {
                    RewardFx.FlyMoneyFromPanel(earned, from);
                }
            }, FlyDelay);
        }
    }

    protected override void Update()
    {
        if (Label is { IsAlive: true } label && GameManager.Instance is { } manager && manager.EarnedThisGame() is var earned && earned != _shown)
        {
            Write(label, earned);
        }
    }

    private void Write(Text label, int earned)
    {
        _shown = earned;
        // The panel shows while coins still come in: the label takes each new figure as characters, no string.
        label.SetIntChars(earned, prefix: '+');
    }
}
