/*
 * Checks how GameSettings adapts the camera and the listed panels to a screen size, and what
 * GameProperties returns from an empty prefs store. Both tests build just the objects they need in
 * a bare world instead of booting the game.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Game.Tests.Boot;

namespace Auger.Game.Tests.Flow;

public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// The switch comes at a height of exactly twice the width: 1440 / 720 is 2 and gets the wide
    /// view, while 1439 / 720 falls just short. An inset panel loses 120 units at the bottom and
    /// 120 at the top.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f, false)]
    [InlineData(1080, 2400, 67f, true)]
    [InlineData(720, 1439, 60f, false)]
    [InlineData(720, 1440, 67f, true)]
    [InlineData(1920, 1080, 60f, false)]
    public void Tall_screens_get_the_wider_view_and_the_insets(int width, int height, float fov, bool inset)
    {
        using var world = BootHarness.NewWorld();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = UiBuilder.Panel(canvas.Transform, "Panel", AnchorPreset.Stretch).RectTransform;
        var settings = new SceneObject("Settings").AddComponent<GameSettings>();
        settings.TargetCamera = camera;
        settings.scaledUI.Add(panel);

        settings.Apply(width, height);

        Assert.Equal(fov, camera.FieldOfView);
        Assert.Equal(inset ? new Vector2(0f, 120f) : Vector2.Zero, panel.OffsetMin);
        Assert.Equal(inset ? new Vector2(0f, -120f) : Vector2.Zero, panel.OffsetMax);
    }

    [Fact]
    public void A_fresh_install_reads_the_shared_defaults()
    {
        using var world = BootHarness.NewWorld();
        var properties = new SceneObject("Manager").AddComponent<GameProperties>();

        Assert.Equal(0f, properties.Money());
        Assert.Equal(0, properties.Level());
        Assert.True(properties.IsSoundEnable());
        Assert.True(properties.IsHapticEnable());
        Assert.False(properties.WasRateUsShown());

        // Money is stored as given, without a floor at zero.
        properties.SetMoney(-5f);
        Assert.Equal(-5f, properties.Money());
    }
}
