using System.Collections;
using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Economy.Shop;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Gameplay.Camera;
using Auger.UI;
using Tovaro.GameOps;

namespace Auger.Modes.Transition;

/// <summary>
/// The hand-over from a won level to the next: the camera leaves the play view for the coin machine, the
/// lock opens and the coins fall and burst, a copy of the drill head flies off and shrinks while the next
/// level's scene is activated behind it, then the copy drops onto the new head and the view is handed back.
/// Once started, its object survives the scene load; it destroys itself once the new level has the view.
/// </summary>
public sealed class TransitionAnimationController : SingletonMB<TransitionAnimationController>
{
    public const string PlayedCounter = "transitionsPlayed";
    public const float DropHeight = 27.5f;

    public Transform? CameraStartPosition { get; set; }

    public Transform? CameraPosition { get; set; }

    public Transform? CameraEndPosition { get; set; }

    public Transform? startPosition { get; set; }

    public Transform? headParent { get; set; }

    public Transform? tubeObject { get; set; }

    public SceneObject? headVisual { get; private set; }

    public Animator? lockAnim { get; set; }

    public TransitionMachine? Machine { get; set; }

    /// <summary>Makes the burst of a coin, under the given parent.</summary>
    public Func<Transform, SceneObject>? CoinExplosionEffect { get; set; }

    public SceneObject? TrailEffect { get; set; }

    public SceneObject? gameCompleteCanvas { get; set; }

    /// <summary>The head shown when the equipped skin has none of its own.</summary>
    public Func<Transform, SceneObject>? DefaultHead { get; set; }

    public bool Running { get; private set; }

    /// <summary>The step the sequence is at (1 to 10), for tests and the debug view.</summary>
    public int Step { get; private set; }

    /// <summary>Size of the flying head for the head-size upgrade level and the skin's size bonus in percent.</summary>
    public static float HeadScale(int sizeLevel, int skinSizePercent) => ((sizeLevel * 0.05f) + 0.35f) * ((skinSizePercent / 100f) + 1f);

    /// <summary>Height above the camera spot at which the coin at index i of n bursts.</summary>
    public static float BurstOffset(int index, int count) => 1f + (count == 0 ? 0f : index / (float)count);

    public void StartTransition()
    {
        if (Running)
        {
            return;
        }

        Running = true;

        // Only a running sequence crosses the scene load: a controller whose scene is left for another mode goes with it.
        SceneObject.DontDestroyOnLoad();
        StartCoroutine(Sequence());
    }

    public IEnumerator WatchCoins()
    {
        while (Machine is { IsAlive: true } machine && machine.SpawnedCoins.Count > 0)
        {
            var coins = machine.SpawnedCoins;
            var baseY = CameraPosition?.Position.Y ?? 0f;
            for (var i = 0; i < coins.Count; i++)
            {
                var coin = coins[i];
                if (!coin.IsAlive)
                {
                    coins.RemoveAt(i--);
                    continue;
                }

                if (coin.Transform.Position.Y < baseY + float.Lerp(1f, 2f, i / (float)coins.Count))
                {
                    if (CoinExplosionEffect is { } burst)
                    {
                        var effect = burst(Transform);
                        effect.Transform.Position = coin.Transform.Position + new Vector3(0f, 0f, -6f);
                        effect.Transform.Rotation = Quaternion.Identity;
                    }

                    SceneObject.Destroy(coin.SceneObject);
                    coins.RemoveAt(i--);
                }
            }

            yield return null;
        }
    }

    public void CameraFollow(Camera camera)
    {
        var follow = camera.SceneObject.GetComponent<TransitionCameraFollow>() ?? camera.SceneObject.AddComponent<TransitionCameraFollow>();
        follow.Follow();
    }

    private static void Haptic() => GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Big);

    private IEnumerator Sequence()
    {
        var manager = GameManager.Instance;
        var gameplayCam = manager?.Cam;
        var camera = gameplayCam?.GetComponent<Camera>();
        if (manager is null || gameplayCam is null || camera is null || CameraStartPosition is null || CameraPosition is null || CameraEndPosition is null || headParent is null || startPosition is null)
        {
            // A scene without its camera spots cannot play the sequence: go on to the next level at once.
            Engine.Diagnostics.Log.Warning("Transition: the scene lacks the camera or the sequence's spots; the next level loads directly.");
            manager?.LoadIntoTransition();
            yield break;
        }

        // 1. Leave the play view.
        Step = 1;
        manager.StartLoadIntoTransition();
        TrailEffect?.SetActive(false);
        UIManager.Instance?.HideAllUI();
        StartCoroutine(WatchCoins());
        gameplayCam.Enabled = false;
        camera.Depth = 0f;
        camera.SceneObject.Tag = "Untagged";
        camera.Transform.SetParent(Transform, worldPositionStays: true);
        camera.Transform.DOMove(CameraStartPosition.Position, 1f);
        camera.Transform.DORotate(CameraStartPosition.EulerAngles, 1f);

        // The copy starts where the drill head is.
        if (gameplayCam._head is { } oldHead)
        {
            startPosition.Position = oldHead.Position;
        }

        yield return Wait.Seconds(1f);

        // 2. The lock opens.
        Step = 2;
        lockAnim?.SetBool("Trigger", true);
        Haptic();
        camera.Transform.DOShakePosition(1f, 0.75f, 10, 90f, fadeOut: true);
        gameCompleteCanvas?.SetActive(true);
        yield return Wait.Seconds(1.5f);

        // 3. Down to the coins.
        Step = 3;
        camera.Transform.DOMove(CameraPosition.Position, 1f).SetEase(Ease.OutSine);
        camera.Transform.DORotate(CameraPosition.EulerAngles, 1f).SetEase(Ease.OutSine);
        yield return Wait.Seconds(1f);

        // 4. The head copy flies in.
        Step = 4;
        headVisual = CreateHead(headParent);
        headParent.Position = startPosition.Position;
        var scale = HeadScale(PrefsStore.GetInt(PrefsKeys.Size), PrefsStore.GetInt(PrefsKeys.SkinSize));
        headParent.LocalScale = new Vector3(scale);
        TrailEffect?.SetActive(true);
        var target = CameraPosition.LocalPosition;
        headParent.DOLocalMove(new Vector3(target.X, target.Y, headParent.LocalPosition.Z), 1f).SetEase(Ease.OutSine);
        yield return Wait.Seconds(1.5f);

        // 5. Pull away while the copy shrinks.
        Step = 5;
        var end = ((PrefsStore.GetInt(PrefsKeys.SkinSize) / 100f) + 1f) * 0.35f;
        gameplayCam.Enabled = false;
        var a = CameraPosition.Position;
        var b = CameraEndPosition.Position;
        for (var t = 0f; t < 1f;)
        {
            t += World.Time.DeltaTime;
            camera.Transform.Position = a + ((b - a) * Math.Clamp(t, 0f, 1f));
            headParent.LocalScale = new Vector3(float.Lerp(scale, end, Math.Clamp(t, 0f, 1f)));
            yield return null;
        }

        // 6. The next level's scene takes over behind the transition camera.
        Step = 6;
        PrefsStore.SetInt(PrefsKeys.PlayTransition, 1);
        if (Shop.Instance is { } shop)
        {
            shop.ResetAllSells();
        }
        else
        {
            Core.Flow.UpgradeLevels.ResetAll();
        }

        manager.LoadIntoTransition();
        gameCompleteCanvas?.SetActive(false);
        SceneObject.Destroy(gameplayCam);
        yield return Wait.Seconds(0.5f);

        // 7. Wait for the new level's head.
        Step = 7;
        while (GameManager.Instance is not { } next || ReferenceEquals(next, manager) || next.Cam?._head is not { } head || !head.SceneObject.IsAlive)
        {
            yield return null;
        }

        yield return null;

        // 8. Drop onto the new head.
        Step = 8;
        PrefsStore.SetInt(PrefsKeys.PlayTransition, 0);
        var newHead = GameManager.Instance!.Cam!._head!;
        Transform.Position = newHead.Position + new Vector3(0f, DropHeight, 0f);
        camera.Transform.SetParent(headParent, worldPositionStays: true);
        var landing = newHead.Position;
        headParent.DOMove(landing, 1f).SetEase(Ease.InSine).OnComplete(() =>
        {
            TrailEffect?.SetActive(false);
            if (camera.IsAlive)
            {
                camera.Transform.DOShakePosition(1f, 0.75f, 10, 90f, fadeOut: true);
            }

            Haptic();
        });
        yield return Wait.Seconds(1.5f);
        yield return Wait.Seconds(0.5f);

        // 9. Hand the view back; the tube retracts.
        Step = 9;
        camera.Transform.SetParent(null, worldPositionStays: true);
        CameraFollow(camera);
        if (tubeObject is { } tube)
        {
            tube.DOMoveY(tube.Position.Y + 10f, 2f);
        }

        yield return Wait.Seconds(1.5f);

        // 10. Show the new head and the interface; this controller's work is done.
        Step = 10;
        foreach (var skin in World.FindObjectsOfType<Economy.Skins.SkinApplicator>(includeInactive: true))
        {
            if (!skin.IsOpponent)
            {
                skin.HeadParent?.SceneObject.SetActive(true);
            }
        }

        if (UIManager.Instance?.AllUI is { } all)
        {
            all.Alpha = 1f;
        }

        RunStats.Of(World).Count(PlayedCounter);
        Engine.Diagnostics.Log.Info("Transition: the next level has the view");
        Running = false;
        SceneObject.Destroy(SceneObject);
    }

    private SceneObject? CreateHead(Transform parent)
    {
        var skin = InventoryManager.Instance?.CurrentlySelected(ItemType.Skin);
        var head = skin?.HeadObject?.Invoke(parent) ?? DefaultHead?.Invoke(parent);
        if (head is null)
        {
            return null;
        }

        head.Transform.SetParent(parent, worldPositionStays: false);
        head.Transform.LocalPosition = Vector3.Zero;
        if (head.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        var spin = head.AddComponent<Rotate>();
        spin.speed = 1f;
        spin.eulerAngles = new Vector3(0f, 180f, 0f);
        return head;
    }
}
