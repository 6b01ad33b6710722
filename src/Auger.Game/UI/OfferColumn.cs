using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// Stacks a panel's offer buttons under each other and fits the card to them, so an offer hidden this time
/// leaves no hole and the card ends below the last one shown. The card keeps its top edge and everything
/// else on it keeps its distance from that edge. Other offers join by adding to <see cref="Items"/>.
/// </summary>
public sealed class OfferColumn : Component
{
    private readonly List<(RectTransform Element, float FromTop)> _pinned = [];
    private float _firstTop;
    private float _cardTop;
    private bool _measured;

    /// <summary>The card's root (the parent of its face), centred on its screen.</summary>
    public RectTransform? Card { get; set; }

    /// <summary>The card's face, whose children are laid out.</summary>
    public RectTransform? Face { get; set; }

    /// <summary>The offers, top to bottom; hidden ones take no room.</summary>
    public List<RectTransform> Items { get; } = [];

    public float Spacing { get; set; } = 30f;

    public float BottomPadding { get; set; } = 40f;

    protected override void LateUpdate()
    {
        if (Card is null || Face is null || Items.Count == 0)
        {
            return;
        }

        if (!_measured)
        {
            Measure(Card, Face);
        }

        var next = _firstTop;
        var placed = new List<(RectTransform Item, float FromTop)>(Items.Count);
        foreach (var item in Items)
        {
            if (item.SceneObject.ActiveSelf)
            {
                placed.Add((item, next + (item.SizeDelta.Y / 2f)));
                next += item.SizeDelta.Y + Spacing;
            }
        }

        var height = next - Spacing + BottomPadding;
        Card.SizeDelta = new Vector2(Card.SizeDelta.X, height);
        Card.AnchoredPosition = new Vector2(Card.AnchoredPosition.X, _cardTop - (height / 2f));
        foreach (var (element, fromTop) in _pinned)
        {
            PlaceCentre(element, height, (height / 2f) - fromTop);
        }

        foreach (var (item, fromTop) in placed)
        {
            PlaceCentre(item, height, (height / 2f) - fromTop);
        }
    }

    /// <summary>Centre of an element relative to the centre of a parent <paramref name="height"/> tall (y up).</summary>
    private static float CentreOf(RectTransform element, float height) =>
        ((element.AnchorMin.Y - 0.5f) * height) + element.AnchoredPosition.Y + ((0.5f - element.Pivot.Y) * element.SizeDelta.Y);

    private static void PlaceCentre(RectTransform element, float height, float centre) =>
        element.AnchoredPosition = new Vector2(element.AnchoredPosition.X, centre - ((element.AnchorMin.Y - 0.5f) * height) - ((0.5f - element.Pivot.Y) * element.SizeDelta.Y));

    private void Measure(RectTransform card, RectTransform face)
    {
        _measured = true;
        var height = card.SizeDelta.Y;
        _cardTop = card.AnchoredPosition.Y + (height / 2f);
        var first = Items[0];
        _firstTop = (height / 2f) - CentreOf(first, height) - (first.SizeDelta.Y / 2f);
        foreach (var child in face.Children)
        {
            // Only elements placed by one anchor line (not stretched over the card's height) are kept in place.
            if (child is RectTransform element && !Items.Contains(element) && element.AnchorMin.Y == element.AnchorMax.Y)
            {
                _pinned.Add((element, (height / 2f) - CentreOf(element, height)));
            }
        }
    }
}
