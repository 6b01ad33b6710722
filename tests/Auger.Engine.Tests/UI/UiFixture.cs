using Color = Auger.Engine.Rendering.Color;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Engine.UI;
using Auger.Engine.UI.Drawing;

namespace Auger.Engine.Tests.UI;

/// <summary>A headless world with a 720 x 1280 window, a scripted pointer and one canvas at scale 1.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 720f, float height = 1280f)
    {
        World = new World(new ManualClock(), seed: 1);
        Input = new ScriptedInputSource();
        InputSystem.Install(World, Input);
        Ui = UISystem.Of(World);
        Ui.ScreenSize = new Vector2(width, height);
        Canvas = UiBuilder.Canvas("Canvas");
        Events = EventSystem.Of(World);
    }

    public World World { get; }

    public ScriptedInputSource Input { get; }

    public UISystem Ui { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public void Frame() => World.Tick(1f / 60f);

    /// <summary>Moves the pointer to a window pixel (origin top-left) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Frame();
    }

    public void Down(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerHeld = true;
        Frame();
    }

    public void Up(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerHeld = false;
        Frame();
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        Ui.BuildDrawList(list);
        return list;
    }

    /// <summary>A raycast-taking image placed by its centre in canvas units (window pixels at scale 1, y up).</summary>
    public Image Box(string name, float centreX, float centreY, float width, float height, Transform? parent = null)
    {
        var image = UiBuilder.Image(parent ?? Canvas.Transform, name, Color.White, raycastTarget: true);
        image.Anchor(AnchorPreset.BottomLeft).Pivot(0.5f, 0.5f).Size(width, height).At(centreX, centreY);
        return image;
    }

    public void Dispose() => World.Dispose();
}
