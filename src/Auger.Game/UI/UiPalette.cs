using Auger.Engine.Rendering;

namespace Auger.UI;

/// <summary>The colours of the game's screens: strong, saturated faces over darker shadows.</summary>
public static class UiPalette
{
    public static readonly Color Play = Color.FromHex("#2ECC40");
    public static readonly Color Video = Color.FromHex("#FF9F1C");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Gem = Color.FromHex("#3EC1F3");
    public static readonly Color Danger = Color.FromHex("#FF4136");
    public static readonly Color Fuel = Color.FromHex("#FF851B");
    public static readonly Color Eco = Color.FromHex("#7ED957");
    public static readonly Color Panel = Color.FromHex("#2B2D5C");
    public static readonly Color PanelLight = Color.FromHex("#3E4185");
    public static readonly Color Neutral = Color.FromHex("#5A6BB5");
    public static readonly Color Backdrop = new(0.05f, 0.05f, 0.12f, 0.72f);
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = new(0.85f, 0.88f, 1f, 1f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>The shadow under a face of this colour: the same hue, much darker.</summary>
    public static Color ShadowOf(Color face) => new(face.R * 0.55f, face.G * 0.55f, face.B * 0.55f, face.A);
}
