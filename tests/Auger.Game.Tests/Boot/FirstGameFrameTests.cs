using Auger.Core;
using Auger.Engine.Store;
using Auger.UI;

namespace Auger.Game.Tests.Boot;

/// <summary>The game scene as its first frame is drawn: the state at the end of the frame that loaded it.</summary>
public sealed class FirstGameFrameTests
{
    [Theory]
    // A returning player lands on the menu, which names the level on its ribbon; a first run plays at once.
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_play_HUD_label_gives_way_to_the_menu_already_in_the_first_frame(int firstRunDone, bool menuShown)
    {
        var prefs = new MemoryPrefsStorage();
        prefs.SetInt(PrefsKeys.First, firstRunDone);
        using var world = BootHarness.Boot(prefs: prefs);

        Assert.InRange(BootHarness.RunUntil(world, () => world.Scenes.ActiveSceneName == "GamePlay", maxFrames: 30), 1, 30);

        var swap = world.FindObjectOfType<HiddenWhileShown>()!;
        Assert.Equal(menuShown, swap.Screen!.ActiveInHierarchy);
        Assert.Equal(!menuShown, swap.Target!.ActiveInHierarchy);
    }
}
