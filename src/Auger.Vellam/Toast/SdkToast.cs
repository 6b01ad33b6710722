/*
 * Keeps one toast presenter per world as a service: GetToast returns it while it is alive and
 * otherwise has ToastTemplate build another.
 */
using Auger.Engine.Core;

namespace Vellam.Toast;

/// <summary>The SDK's own toast: one presenter per world, made on first use.</summary>
public static class SdkToast
{
    public const string TemplateName = "SdkToast";

    public static VellamSdkToast GetToast()
    {
        var slot = World.Current.GetOrAddService(static _ => new Slot());
        // A presenter that was destroyed fails this test too, so it is replaced.
        if (slot.Presenter is not { IsAlive: true })
        {
            slot.Presenter = ToastTemplate.Build(TemplateName);
        }

        return slot.Presenter;
    }

    public static int Toast(string text, bool blocksRaycasts, float duration) => GetToast().ShowToast(text, blocksRaycasts, duration);

    private sealed class Slot
    {
        public VellamSdkToast? Presenter { get; set; }
    }
}
