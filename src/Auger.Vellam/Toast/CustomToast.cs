using Auger.Engine.Core;

namespace Vellam.Toast;

/// <summary>
/// The game's own toast look, used by the facade. The game may register its template (a builder); without one
/// the SDK's toast stands in and says so once.
/// </summary>
public static class CustomToast
{
    public static VellamSdkToast GetToast()
    {
        var slot = World.Current.GetOrAddService(static _ => new Slot());
        if (slot.Presenter is { IsAlive: true } presenter)
        {
            return presenter;
        }

        if (slot.Template is { } template)
        {
            slot.Presenter = template();
            return slot.Presenter;
        }

        slot.Presenter = SdkToast.GetToast();
        slot.Presenter.ShowToast("please import toast.package", false, 1f);
        return slot.Presenter;
    }

    /// <summary>Registers the builder of the custom toast template for the current world.</summary>
    public static void UseTemplate(Func<VellamSdkToast> template) => World.Current.GetOrAddService(static _ => new Slot()).Template = template;

    public static int Toast(string text, bool blocksRaycasts, float duration) => GetToast().ShowToast(text, blocksRaycasts, duration);

    private sealed class Slot
    {
        public VellamSdkToast? Presenter { get; set; }

        public Func<VellamSdkToast>? Template { get; set; }
    }
}
