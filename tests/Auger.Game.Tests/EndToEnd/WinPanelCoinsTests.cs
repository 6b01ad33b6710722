/*
 * Lets autoplay win a level, then follows the reward animation frame by frame and compares screen
 * rectangles. The labels of the win panel are collected once, while the flying coins and texts are
 * read anew after each tick. Glyphs shrinks a label's box to its text, so a coin may cross the
 * empty part of a wide box.
 */
using System.Drawing;
using Auger.Diagnostics.Autoplay;
using Auger.Economy.Rewards;
using Auger.Engine.UI;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The coins a won level pays fly to the counter without crossing the win panel's title or figures.</summary>
public sealed class WinPanelCoinsTests
{
    [Fact]
    public void The_earned_coins_never_cover_the_win_panels_title_or_numbers()
    {
        using var game = Start(AutoplayMode.Full);
        Assert.True(game.RunUntil(() => game.Level == 1 && Shown(game.Panels._finish), 60f), "no level was won");
        var earned = game.Manager.EarnedThisGame();
        Assert.True(earned > 0, "the won game earned nothing, so no coins fly");

        var finish = game.Panels._finish!;
        var card = finish.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy && t.Content.Length > 0 && !t.SceneObject.Name.EndsWith("Shadow", StringComparison.Ordinal)).ToList();
        Assert.Contains(card, t => t.Content == "+" + earned);
        var animator = OldGenericRewardAnimator.Instance!;
        var flew = 0;
        for (var frame = 0; frame < 150 && Shown(finish); frame++)
        {
            game.Tick();
            var coins = animator.MovingItems.Where(i => i.Img.SceneObject.ActiveInHierarchy).Select(i => i.Tr.GetScreenRect()).ToList();
            // The peak count is kept because the overlap checks would pass without testing
            // anything if no coin ever moved; the last assertion rules that out.
            flew = Math.Max(flew, coins.Count);
            var texts = animator.MovingTexts.Where(t => t.Text.SceneObject.ActiveInHierarchy).Select(t => t.Tr.GetScreenRect());
            foreach (var label in card)
            {
                var glyphs = Glyphs(label);
                foreach (var thing in coins.Concat(texts))
                {
                    Assert.False(thing.IntersectsWith(glyphs), $"frame {frame}: something flying at {thing} covers '{label.Content}' at {glyphs}");
                }
            }
        }

        Assert.True(flew > 0, "no coin flew");
    }

    /// <summary>The part of a label's box its text covers (the box spans the card; the text is centred in it).</summary>
    private static RectangleF Glyphs(Text label)
    {
        var box = label.RectTransform!.GetScreenRect();
        // Preferred sizes are in the label's own units, so they are scaled to the screen. A box
        // 400 wide on screen for a rect of 200 gives 2; text 50 wide then covers 100, starting 150
        // into the box.
        var scale = box.Width / label.RectTransform.Rect.Width;
        var width = Math.Min(box.Width, label.PreferredWidth * scale);
        var height = Math.Min(box.Height, label.PreferredHeight * scale);
        return new RectangleF(box.X + ((box.Width - width) / 2f), box.Y + ((box.Height - height) / 2f), width, height);
    }
}
