/*
 * Decides once, in Start, whether the menu offers the drawing screen, then lets the static
 * GameManager events hide the button during a game and bring it back afterwards.
 */
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Scenes;

namespace Auger.Modes.Drawing;

/// <summary>The menu's edit button: from the second level on it opens the drawing screen between games (hidden until it knows).</summary>
public sealed class EditDrawingButton : Component
{
    private bool _subscribed;

    public SceneObject? EditLevelBtn { get; set; }

    public void OnEditLevel() => SceneLoader.LoadScene(SceneLoads.Drawing);

    public void OnGameStart() => EditLevelBtn?.SetActive(false);

    public void OnGameEnd() => EditLevelBtn?.SetActive(true);

    protected override void Start()
    {
        // Without a GameManager the level counts as 0 and the button stays hidden; 1 is the first
        // value that shows it.
        var show = Preloader.DrawYourOwnLevel.IsEnabled && (GameManager.Instance?.Currentlevel ?? 0) > 0;
        EditLevelBtn?.SetActive(show);
        // Leaving before the subscriptions matters: OnGameEnd would otherwise switch the hidden
        // button on.
        if (!show)
        {
            return;
        }

        GameManager.OnGameStart += OnGameStart;
        GameManager.OnGameEnd += OnGameEnd;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            GameManager.OnGameStart -= OnGameStart;
            GameManager.OnGameEnd -= OnGameEnd;
        }
    }
}
