using Auger.Engine.Animation;
using Auger.Engine.Core;

namespace Auger.Core.Flow;

/// <summary>
/// The panels the game flow switches between. Every entry is optional: a scene without one of them
/// simply skips it.
/// </summary>
public sealed class GamePanels
{
    public const string KeyChildName = "Key";
    public const string CanContinue = "canContinue";
    public const string OutOfOilTrigger = "p";

    public SceneObject? _menu { get; set; }

    public SceneObject? _game { get; set; }

    public SceneObject? _outOf { get; set; }

    public SceneObject? _outOfOilRv { get; set; }

    public SceneObject? _outOfMoneyRv { get; set; }

    public SceneObject? _bonusLevelRv { get; set; }

    public SceneObject? _bonusLevelBanner { get; set; }

    public SceneObject? _finish { get; set; }

    public SceneObject? _duelModeUnlocked { get; set; }

    public SceneObject? ShopPanel { get; set; }

    public static void Show(SceneObject? panel) => Set(panel, true);

    public static void Hide(SceneObject? panel) => Set(panel, false);

    public static void Set(SceneObject? panel, bool active)
    {
        if (panel is { IsAlive: true } && panel.ActiveSelf != active)
        {
            panel.SetActive(active);
        }
    }

    /// <summary>Shows the end panel without its chest-key badge (the key is shown by the chest room).</summary>
    public void ShowOutOfWithoutKey()
    {
        Show(_outOf);
        if (_outOf?.Transform.Find(KeyChildName) is { } key)
        {
            key.SceneObject.SetActive(false);
        }
    }

    public void SetCanContinue(bool value) => Animator(_outOf)?.SetBool(CanContinue, value);

    public void FireOutOfOilTrigger() => Animator(_outOfOilRv)?.SetTrigger(OutOfOilTrigger);

    public void HideEndPanels()
    {
        Hide(_outOf);
        Hide(_outOfOilRv);
        Hide(_outOfMoneyRv);
        Hide(_bonusLevelRv);
    }

    private static Animator? Animator(SceneObject? panel) =>
        panel is { IsAlive: true } && panel.GetComponent<Animator>() is { } animator ? animator : null;
}
