using System.Numerics;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.UI;
using Tovaro.Distribution;

namespace Auger.Scenes;

/// <summary>
/// Stand-ins for the mode scenes a won level may lead to ("CityBuilder", "Drawing") until those modes are
/// built: a title, a short note and a Continue button back to the game.
/// </summary>
public static class PlaceholderModeScenes
{
    public static void Register(World world)
    {
        if (!world.Scenes.IsRegistered(SceneLoads.CityBuilder))
        {
            world.Scenes.Register(SceneLoads.CityBuilder, scene => Build(scene, "Placeholder_CityTitle", UiPalette.Gold));
        }

        if (!world.Scenes.IsRegistered(SceneLoads.Drawing))
        {
            world.Scenes.Register(SceneLoads.Drawing, scene => Build(scene, "Placeholder_DrawingTitle", UiPalette.Gem));
        }
    }

    private static void Build(Scene scene, string titleKey, Color accent)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Color.FromHex("#1B1F4B");

        var canvas = UiBuilder.Canvas(scene.Name + "Canvas", sortOrder: 5, matchWidthOrHeight: 0.5f);
        var background = UiBuilder.Image(canvas, "Background", Color.FromHex("#1B1F4B"));
        background.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        var card = UiKit.Card(canvas.Transform, "Card", new Vector2(600f, 620f), UiPalette.Panel, 48f);
        // UiKit.Card returns an element nested inside a holder, so the offset goes on the parent.
        // The cast below throws if that parent is not a RectTransform.
        var badge = UiKit.Card(card.Transform, "Badge", new Vector2(160f, 160f), accent, 80f, AnchorPreset.Top);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(0f, 60f);
        var title = UiKit.Label(card.Transform, "Title", titleKey, 60f, accent);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 130f);
        var note = UiKit.Label(card.Transform, "Note", "Placeholder_ComingSoon", 36f, UiPalette.SoftText);
        var noteHolder = UiKit.Holder(note);
        noteHolder.SizeDelta = new Vector2(520f, 160f);
        noteHolder.AnchoredPosition = new Vector2(0f, 0f);
        var holder = UiBuilder.Panel(card.Transform, "ContinueHolder", AnchorPreset.Center).RectTransform;
        holder.SizeDelta = new Vector2(420f, 130f);
        holder.AnchoredPosition = new Vector2(0f, -180f);
        UiKit.RaisedButton(holder, "Continue", new Vector2(420f, 130f), UiPalette.Play, () => SceneLoader.LoadScene(SceneLoads.GamePlay), "Panel_Continue", 56f, 44f);
        UiKit.Pulse(holder);
        // The labels above are created with text keys, so this comes after the last of them has
        // been built.
        Localization.TranslateAll();
    }
}
