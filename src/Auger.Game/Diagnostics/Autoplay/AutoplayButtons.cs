using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Autoplay;

/// <summary>How the built-in player finds and presses the real controls of a screen.</summary>
public static class AutoplayButtons
{
    public static bool Shown(SceneObject? panel) => panel is { IsAlive: true, ActiveInHierarchy: true };

    public static Button? Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.Name == name);

    /// <summary>The shown control of that name anywhere in the loaded scenes.</summary>
    public static Button? Find(World world, string name) => world.FindObject(name)?.GetComponent<Button>();

    public static bool TryClick(Button? button)
    {
        if (button is null || !button.IsInteractable() || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        button.Click();
        return true;
    }
}
