using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Hud;

/// <summary>
/// The first level's steering hint: how to steer, on a dark pill that reads over every level's colours,
/// shown while the first level runs until the player has steered for a moment; never again after that.
/// </summary>
public sealed class SteeringHint : Component
{
    public const string DoneKey = "SteeringHintDone";

    /// <summary>Seconds of steering after which the player has got it.</summary>
    public const float SteeredSeconds = 1.5f;

    private float _steered;

    public SceneObject? Hint { get; set; }

    /// <summary>The steering the player uses (the game manager's bound source).</summary>
    public Func<MoveDirection?>? Steering { get; set; }

    protected override void Update()
    {
        if (Hint is null)
        {
            return;
        }

        var due = PrefsStore.GetInt(DoneKey) == 0 && PrefsStore.GetInt(GameProperties.LevelKey) == 0 && GameManager.IsGameRunning;
        if (due && Steering?.Invoke() is { } steering && steering.Direction.LengthSquared() > 0.01f)
        {
            _steered += World.Time.DeltaTime;
            if (_steered >= SteeredSeconds)
            {
                PrefsStore.SetInt(DoneKey, 1);
                due = false;
            }
        }

        if (Hint.ActiveSelf != due)
        {
            Hint.SetActive(due);
        }
    }

    public static SteeringHint Build(Canvas canvas, Func<MoveDirection?> steering)
    {
        var pill = UiBuilder.Image(canvas, "SteeringHint", new Color(0.05f, 0.05f, 0.12f, 0.78f)).Anchor(AnchorPreset.Bottom).Size(600f, 120f).At(0f, 330f);
        pill.CornerRadius = 60f;
        var knob = UiBuilder.Image(pill, "Knob", new Color(1f, 0.85f, 0.2f, 0.95f)).Anchor(AnchorPreset.Left).Size(72f, 72f).At(34f, 0f);
        knob.CornerRadius = 36f;
        Auger.UI.UiKit.Pulse(knob.Transform, 0.15f, 0.6f);
        var label = Auger.UI.UiKit.Label(pill.Transform, "Text", "Menu_HoldToSteer", 40f, Color.White);
        var holder = Auger.UI.UiKit.Holder(label);
        holder.SizeDelta = new System.Numerics.Vector2(470f, 110f);
        holder.AnchoredPosition = new System.Numerics.Vector2(50f, 0f);
        pill.SceneObject.SetActive(false);
        var hint = canvas.SceneObject.AddComponent<SteeringHint>();
        hint.Hint = pill.SceneObject;
        hint.Steering = steering;
        return hint;
    }
}
