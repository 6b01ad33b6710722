using System.Numerics;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Gameplay.Camera;

/// <summary>
/// How the camera rig frames the scene in the menu and in play. In the menu the upgrade cards cover the
/// lower part of the screen, so the camera stands back and lower and the machine, whose stick and head an
/// upgrade changes, shows above them; when a game starts it moves in to the play framing, and back when the
/// game ends. The rig's animator runs it: its "isGame" bool picks the framing, its side bools ("right",
/// "left", "top", "bottom") the menu framing of the level's side, and each state's clip eases the camera's
/// holder (between the rig and the camera, so the follow camera's own position stays its own) over
/// <see cref="MoveSeconds"/>.
/// </summary>
public sealed class CameraRigFraming : Component
{
    public const string IsGame = "isGame";
    public const string MenuState = "Menu";
    public const string GameState = "Game";
    public const float MoveSeconds = 0.8f;

    private float _from;
    private Vector3 _written = new(float.NaN);

    /// <summary>The camera's holder that is moved; the rig itself stays where the level's side puts it.</summary>
    public Transform? Holder { get; set; }

    public Animator? Animator { get; private set; }

    /// <summary>0 in the menu framing, 1 in the play framing, between while moving.</summary>
    public float Amount { get; private set; }

    /// <summary>Where the camera's holder stands in the menu, by the level's side, from its place in play.</summary>
    /// <remarks>No side bool set is a rail level, whose low camera already shows its machine above the cards.</remarks>
    public static Vector3 MenuOffset(bool right, bool left, bool top, bool bottom) =>
        right ? new Vector3(0.35f, -1.1f, -2.6f)
        : left ? new Vector3(-0.35f, -1.1f, -2.6f)
        : top ? new Vector3(0f, -0.7f, -2.6f)
        : bottom ? new Vector3(0f, -1.1f, -2.6f)
        : new Vector3(0f, -0.2f, -2f);

    /// <summary>Adds the framing and the animator that drives it to the rig; the animator is the flow controller's <c>_camAnim</c>.</summary>
    public static CameraRigFraming AddTo(SceneObject rig, Transform holder)
    {
        var framing = rig.AddComponent<CameraRigFraming>();
        framing.Holder = holder;
        var animator = rig.AddComponent<Animator>();
        animator.AddBool(IsGame).AddBool("right", true).AddBool("left").AddBool("top").AddBool("bottom");
        var menu = animator.AddState(MenuState, new AnimationClip(MoveSeconds, loop: false, t => framing.Move(0f, t)));
        var game = animator.AddState(GameState, new AnimationClip(MoveSeconds, loop: false, t => framing.Move(1f, t)));
        menu.AddTransition(game).WhenBool(IsGame, true);
        game.AddTransition(menu).WhenBool(IsGame, false);

        // A reversal half-way starts from where the camera is, so it never jumps.
        animator.StateEntered += _ => framing._from = framing.Amount;
        framing.Animator = animator;
        return framing;
    }

    protected override void Start() => Apply();

    private void Move(float to, float t)
    {
        Amount = _from + ((to - _from) * EaseFunctions.Evaluate(Ease.InOutSine, Math.Clamp(t, 0f, 1f)));
        Apply();
    }

    private void Apply()
    {
        if (!Enabled || Holder is not { } holder || Animator is not { } animator)
        {
            return;
        }

        var place = MenuOffset(animator.GetBool("right"), animator.GetBool("left"), animator.GetBool("top"), animator.GetBool("bottom")) * (1f - Amount);
        // The clip samples every frame; the holder is written only when its place changes, so a shake of the
        // holder in play is left alone.
        if (place != _written)
        {
            _written = place;
            holder.LocalPosition = place;
        }
    }
}
