using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>The menu's duel button: a click loads the duel scene.</summary>
public sealed class DuelModeStartButton : Component
{
    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(() => GameManager.Instance?.LoadIntoDuel());
        }
    }
}
