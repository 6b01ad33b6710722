using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>A pooled flying currency icon.</summary>
public sealed class ImageAnimationItem(Image img)
{
    public Image Img { get; } = img;

    public RectTransform Tr => Img.RectTransform!;
}
