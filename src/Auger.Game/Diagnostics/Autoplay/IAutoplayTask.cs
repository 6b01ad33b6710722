using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// One thing the built-in player knows how to do in a mode (a screen of its own or an offer on the game
/// screen). Asked before the ordinary play each time the player is ready to act; true means it acted.
/// </summary>
public interface IAutoplayTask
{
    bool TryAct(World world, GameManager? manager);
}
