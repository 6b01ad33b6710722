/*
 * Plays the rival search each time the component is enabled, as a coroutine that hands its result
 * to DuelModeManager. Each of the five draws overwrites the manager's opponent sprite and name and
 * copies them to this view, so the last draw is the rival the duel keeps. Only then is Settled
 * raised and the manager told to fill its name panel.
 */
using System.Collections;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>The "searching for a rival" flicker: five quick draws of a flag and a name that slow down and settle.</summary>
public sealed class DuelModeFindPlayer : Component
{
    /// <summary>
    /// Pauses before draws two to five; the first draw is immediate, so the search settles after
    /// about 0.1 + 0.2 + 0.3 + 0.4 = 1 second.
    /// </summary>
    public static readonly float[] Waits = [0.1f, 0.2f, 0.3f, 0.4f];

    public Image? OpponentFlag { get; set; }

    public Text? OpponentName { get; set; }

    /// <summary>True once the fifth draw has settled.</summary>
    public bool Settled { get; private set; }

    protected override void OnEnable()
    {
        Settled = false;
        StartCoroutine(Search());
    }

    private IEnumerator Search()
    {
        for (var draw = 0; draw < 5; draw++)
        {
            if (draw > 0)
            {
                yield return Wait.Seconds(Waits[draw - 1]);
            }

            if (DuelModeManager.Instance is not { } manager)
            {
                // Without a manager the search ends early and Settled stays false.
                yield break;
            }

            manager.ChoseFlag();
            manager.OpponentName = DuelNamePool.Pick(GameManager.Instance?.namePool ?? [.. DuelNamePool.Names], World.Random);
            if (OpponentFlag is not null)
            {
                OpponentFlag.Sprite = manager._opponentSprite;
            }

            if (OpponentName is not null)
            {
                OpponentName.Content = manager.OpponentName;
                OpponentName.SceneObject.GetComponent<UI.ShadowedText>()?.Sync();
            }
        }

        Settled = true;
        DuelModeManager.Instance?.NameUpdated();
    }
}
