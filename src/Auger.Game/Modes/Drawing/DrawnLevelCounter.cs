using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Modes.Drawing;

/// <summary>Counts a drawing level as played when the first game of a scene built from a drawing starts.</summary>
public sealed class DrawnLevelCounter : Component
{
    private bool _counted;

    protected override void Start() => GameManager.OnGameStart += OnGameStart;

    protected override void OnDestroy() => GameManager.OnGameStart -= OnGameStart;

    private void OnGameStart()
    {
        if (!_counted && GameManager.Instance is { IsDrawingLevel: true })
        {
            _counted = true;
            DrawnLevel.Of(World).CountPlayed();
        }
    }
}
