namespace Auger.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of the image shows, along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
