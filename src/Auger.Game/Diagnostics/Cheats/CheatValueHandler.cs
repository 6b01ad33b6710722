using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Cheats;

/// <summary>A cheat panel with two buttons that move one stored value; its text shows the value when enabled and after each press.</summary>
public abstract class CheatValueHandler : Component
{
    protected abstract Text? Label { get; }

    protected abstract void Move(CheatsManager cheats, int direction);

    protected abstract string Describe(CheatsManager cheats);

    protected override void OnEnable() => Refresh();

    protected void Press(int direction)
    {
        if (CheatsManager.Instance is { } cheats)
        {
            Move(cheats, direction);
        }

        Refresh();
    }

    private void Refresh()
    {
        if (Label is { } label && CheatsManager.Instance is { } cheats)
        {
            label.Content = Describe(cheats);
        }
    }
}
