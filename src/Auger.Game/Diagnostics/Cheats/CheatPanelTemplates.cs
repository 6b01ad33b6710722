/*
 * Builds the rows of cheat controls that the debug screen shows. CheatKeys hands the list to each
 * scene's CheatsManager, which later calls every template once with the dock as parent and keeps
 * the returned objects. Coins, gems and level share one path, where a row is made, a handler is
 * attached to its text and two buttons are bound to that handler. Reload has no value to show, so
 * it builds its row directly with a fixed text and one button.
 */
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

    /// <summary>
    /// The order here is also the order of CheatsManager.Panels.
    /// </summary>
    public static IReadOnlyList<Func<Transform, SceneObject>> All { get; } = [Coins, Gems, Level, Reload];

    /// <summary>
    /// The button captions are plain text; the step itself comes from CheatAmounts, so change both
    /// together.
    /// </summary>
    public static SceneObject Coins(Transform dock) =>
        ValueRow(dock, "CoinsCheat", label => new CoinsCheatHandler { CoinText = label }, ("-1M", h => h.OnLessClicked), ("+1M", h => h.OnPlusClicked));

    public static SceneObject Gems(Transform dock) =>
        ValueRow(dock, "GemsCheat", label => new GemsCheatHandler { CoinText = label }, ("-1M", h => h.OnLessClicked), ("+1M", h => h.OnPlusClicked));

    public static SceneObject Level(Transform dock) =>
        ValueRow(dock, "LevelCheat", label => new LevelCheatHandler { LevelText = label }, ("Prev", h => h.OnPreviousClicked), ("Next", h => h.OnNextClicked));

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

    /// <summary>A row with the value's text and a less and a more button; the handler gets its text before it wakes, so it shows the value at once.</summary>
    private static SceneObject ValueRow<T>(Transform dock, string name, Func<Text, T> handler, (string Label, Func<T, Action> Act) less, (string Label, Func<T, Action> Act) more)
        where T : CheatValueHandler
    {
        var row = NewRow(dock, name, out var label);
        // The handler must already hold its label here, because its OnEnable refresh skips a null
        // label.
        var made = row.AddComponent(handler(label));
        // Act picks the method from this row's own handler. The two buttons sit 140 - 10 = 130
        // apart and are 120 wide, which leaves a gap of 10.
        Button(row.Transform, "Less", less.Label, less.Act(made), Minus, 120f).Anchor(AnchorPreset.Right).At(-140f, 0f);
        Button(row.Transform, "More", more.Label, more.Act(made), Plus, 120f).Anchor(AnchorPreset.Right).At(-10f, 0f);
        return row;
    }

    private static Button Button(Transform row, string name, string label, Action onClick, Color color, float width) =>
        DebugUi.FlatButton(row, name, label, onClick, width, RowHeight - 14f, color);
}
