using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>A pooled "+ amount" label that rises and fades.</summary>
public sealed class TextAnimatedItem(Text text)
{
    public Text Text { get; } = text;

    public RectTransform Tr => Text.RectTransform!;
}
