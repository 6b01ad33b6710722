/*
 * Builds, animates and opens a single chest, while the room view handles keys and prizes. Build
 * makes the parts once, and SetUp must follow before each room to bind the view and restore the
 * closed look. A tap passes through OnClick to the view's UseAKey; OpenChest plays the opening,
 * whose last step calls ChestOpened. That asks the view to pay and then shows whatever SetContent
 * stored. KillTweens is the common way to stop motion, used on reset, on closing and on
 * destruction.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Auger.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// One chest of the room. Closed, it gives a little shake now and then; tapped with a key left, it spends
/// the key, shakes, throws its lid open and shows the prize it held in a burst of light.
/// </summary>
public sealed class Chest : Component
{
    public const float Width = 176f;
    public const float Height = 150f;
    /// <summary>
    /// Matches the opening sequence: 0.3 s of shaking plus 0.25 s for the lid gives 0.55 s. Change
    /// it together with OpenChest.
    /// </summary>
    public const float OpenSeconds = 0.55f;
    public const float timeBetweenLoop = 2.4f;

    private Sequence? _idle;
    private Sequence? _opening;

    public bool isOpen { get; private set; }

    public Button? _button { get; set; }

    public ChestRoomView? _chestRoomView { get; private set; }

    /// <summary>
    /// Null from SetUp until SetContent is called; ChestOpened shows a prize only when it is set.
    /// </summary>
    public RewardInfo? _content { get; private set; }

    public RectTransform? Body { get; set; }

    public RectTransform? Lid { get; set; }

    public Image? LidImage { get; set; }

    public RectTransform? Glow { get; set; }

    public RectTransform? Reveal { get; set; }

    public Image? RevealBadge { get; set; }

    public Text? RevealGlyph { get; set; }

    public Text? RevealAmount { get; set; }

    /// <summary>The open-lid look comes back and the prize hides, ready for a new room.</summary>
    public void SetUp(ChestRoomView view, float delay)
    {
        _chestRoomView = view;
        _button ??= GetComponent<Button>();
        if (_button is { } button)
        {
            // Chests are reused by later rooms, so without this a chest that was never opened
            // would gather one listener per room.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
        }

        isOpen = false;
        _content = null;
        // Tweens from the last room must stop before the pose is reset, or they would go on to
        // overwrite it.
        KillTweens();
        if (Lid is { } lid && LidImage is { } lidImage)
        {
            lid.AnchoredPosition = new Vector2(0f, Height * 0.22f);
            lid.LocalRotation = Quaternion.Identity;
            // The opening fades the lid image to transparent, so its colour has to be restored
            // along with its position and rotation.
            lidImage.Color = ChestRoomLook.WoodDark;
        }

        Body?.SceneObject.SetActive(true);
        Lid?.SceneObject.SetActive(true);
        Glow?.SceneObject.SetActive(false);
        Reveal?.SceneObject.SetActive(false);
        Transform.LocalScale = new Vector3(0.2f);
        Transform.DOScale(1f, 0.35f).SetDelay(delay).SetEase(Ease.OutBack);
        _idle = Tweens.Sequence();
        // The delay counts four times in all, which spreads the first shakes across the grid.
        // Chest 0 waits 0.8 s; chest 4, with a delay of 0.4, waits 0.4 + 0.8 + 1.2 = 2.4 s.
        _idle.AppendInterval(delay + 0.8f + (delay * 3f));
        _idle.Append(Transform.DOPunchRotation(new Vector3(0f, 0f, 7f), 0.5f, 8));
        _idle.AppendInterval(timeBetweenLoop);
        _idle.SetLoops(-1);
        _idle.SetTarget(this);
    }

    public void OnClick()
    {
        // A tap does nothing when the chest is open, when SetUp has not run or when no key is
        // left.
        if (isOpen || _chestRoomView is not { } view || !view.KeyArea.IsAKeyAvailable())
        {
            return;
        }

        // Marked before the view is called, so a second tap during the opening can't spend another
        // key.
        isOpen = true;
        view.UseAKey(this);
    }

    /// <summary>The key is spent: no more taps, no more idle shakes, and the opening plays.</summary>
    public void OpenChest()
    {
        _button?.OnClick.RemoveAllListeners();
        _idle?.Kill();
        _idle = null;
        // Killing the idle shake midway can leave the chest tilted, and the next punch would start
        // from that angle.
        Transform.LocalRotation = Quaternion.Identity;
        var opening = Tweens.Sequence();
        opening.Append(Transform.DOPunchRotation(new Vector3(0f, 0f, 14f), 0.3f, 14));
        opening.Join(Transform.DOPunchScale(new Vector3(0.12f), 0.3f, 6));
        if (Lid is { } lid && LidImage is { } lidImage)
        {
            opening.Append(lid.DOAnchorPos(new Vector2(26f, Height * 0.62f), 0.25f).SetEase(Ease.OutCubic));
            opening.Join(lid.DOLocalRotate(new Vector3(0f, 0f, -28f), 0.25f));
            opening.Join(lidImage.DOFade(0f, 0.25f));
        }

        // Runs after the shake and the lid. The prize is paid through this callback, so it must
        // stay at the end of the sequence.
        opening.AppendCallback(ChestOpened);
        opening.SetTarget(this);
        _opening = opening;
    }

    /// <summary>The opening has played: the view pays the prize, and the chest shows it.</summary>
    public void ChestOpened()
    {
        _opening = null;
        // The view has to call SetContent during this call, because _content is read straight
        // afterwards.
        _chestRoomView?.OpenChest(this);
        if (_content is { } content)
        {
            ShowContent(content);
        }
    }

    public void SetContent(RewardInfo content) => _content = content;

    public void ShowContent(RewardInfo content)
    {
        var (colour, glyph) = ChestRoomLook.Prize(content.rewardType);
        // The lid has faded out by now; switching it off also keeps it from lying over the prize.
        Lid?.SceneObject.SetActive(false);
        if (Glow is { } glow)
        {
            glow.SceneObject.SetActive(true);
            glow.LocalScale = new Vector3(0.2f);
            // Grows to 1.05 once, then swings between 1.05 and 0.9 without end until KillTweens
            // stops it.
            glow.DOScale(1.05f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
                glow.DOScale(0.9f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }

        if (Reveal is { } reveal)
        {
            reveal.SceneObject.SetActive(true);
            reveal.LocalScale = Vector3.Zero;
            // The delay lets the glow open first, so the prize seems to come out of the light.
            reveal.DOScale(1f, 0.35f).SetDelay(0.25f).SetEase(Ease.OutBack);
        }

        if (RevealBadge is { } badge)
        {
            badge.Color = colour;
        }

        if (RevealGlyph is { } glyphText)
        {
            glyphText.Content = glyph;
        }

        // A single unit shows the picture alone; from two on the amount is written under it.
        if (RevealAmount is { } amount)
        {
            amount.Content = content.amount >= 2 ? ChestRoomLook.Caption(content) : string.Empty;
        }
    }

    /// <summary>Stops the idle shakes and the glow (the room is closing).</summary>
    public void StopIdle() => KillTweens();

    protected override void OnDestroy() => KillTweens();

    /// <summary>
    /// The two sequences have the chest as their target and are killed through their fields; the
    /// single tweens sit on the transforms and need DOKill on each. A new animated part must be
    /// added here too.
    /// </summary>
    private void KillTweens()
    {
        _idle?.Kill();
        _idle = null;
        _opening?.Kill();
        _opening = null;
        Transform.DOKill();
        Glow?.DOKill();
        Reveal?.DOKill();
        Lid?.DOKill();
    }

    /// <summary>Builds a closed chest under the grid.</summary>
    public static Chest Build(Transform parent, int index)
    {
        // The root image is transparent but takes raycasts, which makes the whole area tappable,
        // including the gaps between the drawn parts.
        var hit = UiBuilder.Image(parent, "Chest" + index, Color.Clear, raycastTarget: true);
        hit.RectTransform!.SizeDelta = new Vector2(Width, Height + 30f);
        hit.SceneObject.Tag = "Button";
        var chest = hit.SceneObject.AddComponent<Chest>();
        var button = hit.SceneObject.AddComponent<Button>();
        // Stored here so that SetUp needs no component lookup; the lookup there serves chests made
        // by another template.
        chest._button = button;

        // The parts are created from back to front: glow, shadow, body, lid, reveal. Glow and
        // reveal stay active here and are hidden by SetUp.
        var glow = UiBuilder.Image(hit.Transform, "Glow", new Color(1f, 0.88f, 0.35f, 0.35f));
        glow.RectTransform!.SizeDelta = new Vector2(Width, Width);
        glow.RectTransform!.AnchoredPosition = new Vector2(0f, 20f);
        // A radius of half the side turns the square into a circle.
        glow.CornerRadius = Width * 0.5f;
        chest.Glow = glow.RectTransform;

        var shadow = UiBuilder.Image(hit.Transform, "Shadow", new Color(0f, 0f, 0f, 0.3f));
        shadow.RectTransform!.SizeDelta = new Vector2(Width * 0.9f, 22f);
        shadow.RectTransform!.AnchoredPosition = new Vector2(0f, -Height * 0.45f);
        shadow.CornerRadius = 11f;

        var body = UiBuilder.Image(hit.Transform, "Body", ChestRoomLook.Wood);
        body.RectTransform!.SizeDelta = new Vector2(Width * 0.86f, Height * 0.58f);
        body.RectTransform!.AnchoredPosition = new Vector2(0f, -Height * 0.12f);
        body.CornerRadius = 14f;
        var plank = UiBuilder.Image(body.Transform, "Plank", ChestRoomLook.WoodDark);
        plank.RectTransform!.SizeDelta = new Vector2(Width * 0.86f, 8f);
        plank.RectTransform!.AnchoredPosition = new Vector2(0f, -10f);
        var band = UiBuilder.Image(body.Transform, "Band", ChestRoomLook.Band);
        band.RectTransform!.SizeDelta = new Vector2(22f, Height * 0.58f);
        var lockPlate = UiBuilder.Image(body.Transform, "Lock", Color.FromHex("#FFE08A"));
        lockPlate.RectTransform!.SizeDelta = new Vector2(34f, 38f);
        lockPlate.RectTransform!.AnchoredPosition = new Vector2(0f, Height * 0.2f);
        lockPlate.CornerRadius = 8f;
        chest.Body = body.RectTransform;

        var lid = UiBuilder.Image(hit.Transform, "Lid", ChestRoomLook.WoodDark);
        lid.RectTransform!.SizeDelta = new Vector2(Width * 0.92f, Height * 0.34f);
        // The closed position, which SetUp restores with the same factor; change both together.
        lid.RectTransform!.AnchoredPosition = new Vector2(0f, Height * 0.22f);
        lid.CornerRadius = 20f;
        var lidBand = UiBuilder.Image(lid.Transform, "LidBand", ChestRoomLook.Band);
        lidBand.RectTransform!.SizeDelta = new Vector2(22f, Height * 0.34f);
        chest.Lid = lid.RectTransform;
        chest.LidImage = lid;

        var reveal = UiBuilder.Panel(hit.Transform, "Reveal", AnchorPreset.Center).RectTransform!;
        chest.Reveal = reveal;
        reveal.SizeDelta = new Vector2(Width, Height);
        reveal.AnchoredPosition = new Vector2(0f, 26f);
        var badgeFace = UiKit.Card(reveal, "Badge", new Vector2(92f, 92f), UiPalette.Gold, 46f);
        chest.RevealBadge = badgeFace;
        chest.RevealGlyph = UiKit.PlainLabel(badgeFace.Transform, "Glyph", "$", 56f, UiPalette.Text);
        UiKit.Holder(chest.RevealGlyph).SizeDelta = new Vector2(92f, 92f);
        chest.RevealAmount = UiKit.PlainLabel(reveal, "Amount", string.Empty, 34f, UiPalette.Text);
        UiKit.Holder(chest.RevealAmount).SizeDelta = new Vector2(Width + 40f, 50f);
        UiKit.Holder(chest.RevealAmount).AnchoredPosition = new Vector2(0f, -72f);
        return chest;
    }
}
