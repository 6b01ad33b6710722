using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Monetisation.Debug;

namespace Auger.Diagnostics.Cheats;

/// <summary>The cheat panels the debug screen receives: coins, gems, level and reload, one row each.</summary>
public static class CheatPanelTemplates
{
    public const float RowWidth = 620f;
    public const float RowHeight = 64f;

    private static readonly Color Row = Color.FromHex("#2F3366");
    private static readonly Color Plus = Color.FromHex("#27AE60");
    private static readonly Color Minus = Color.FromHex("#C0392B");
    private static readonly Color Neutral = Color.FromHex("#4A5AA8");

    public static IReadOnlyList<Func<Transform, SceneObject>> All { get; } = [Coins, Gems, Level, Reload];

    public static SceneObject Coins(Transform dock)
    {
        var row = NewRow(dock, "CoinsCheat", out var label);
        // The text goes in before the handler wakes: it shows the value as soon as it is enabled.
        var handler = row.AddComponent(new CoinsCheatHandler { CoinText = label });
        Buttons(row.Transform, "-1M", handler.OnLessClicked, "+1M", handler.OnPlusClicked);
        return row;
    }

    public static SceneObject Gems(Transform dock)
    {
        var row = NewRow(dock, "GemsCheat", out var label);
        var handler = row.AddComponent(new GemsCheatHandler { CoinText = label });
        Buttons(row.Transform, "-1M", handler.OnLessClicked, "+1M", handler.OnPlusClicked);
        return row;
    }

    public static SceneObject Level(Transform dock)
    {
        var row = NewRow(dock, "LevelCheat", out var label);
        var handler = row.AddComponent(new LevelCheatHandler { LevelText = label });
        Buttons(row.Transform, "Prev", handler.OnPreviousClicked, "Next", handler.OnNextClicked);
        return row;
    }

    public static SceneObject Reload(Transform dock)
    {
        var row = NewRow(dock, "ReloadCheat", out var label);
        label.Content = "Game scene";
        var reload = row.AddComponent<ReloadCheat>();
        Button(row.Transform, "Reload", "Reload", reload.Reload, Neutral, 180f).Anchor(AnchorPreset.Right).At(-10f, 0f);
        return row;
    }

    private static SceneObject NewRow(Transform dock, string name, out Text label)
    {
        var row = UiBuilder.Image(dock, name, Row).Size(RowWidth, RowHeight);
        row.CornerRadius = 16f;
        label = UiBuilder.Text(row, "Value", string.Empty, 26f, TextAnchor.MiddleLeft, Color.White).Anchor(AnchorPreset.Left).Size(300f, RowHeight).At(18f, 0f);
        return row.SceneObject;
    }

    private static void Buttons(Transform row, string lessLabel, Action less, string moreLabel, Action more)
    {
        Button(row, "Less", lessLabel, less, Minus, 120f).Anchor(AnchorPreset.Right).At(-140f, 0f);
        Button(row, "More", moreLabel, more, Plus, 120f).Anchor(AnchorPreset.Right).At(-10f, 0f);
    }

    private static Button Button(Transform row, string name, string label, Action onClick, Color color, float width) =>
        DebugUi.FlatButton(row, name, label, onClick, width, RowHeight - 14f, color);
}
