using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>
/// Counts every change that can move what an interface pass works out: a rectangle's placement, size, parent
/// or sibling order, an object or component of the interface switched on or off, added or removed, a group's
/// fade, a layout setting, and a text or sprite whose preferred size a fitter or layout group reads. While the
/// count stands still the last pass's layout and draw list are still right, so the pass is passed over.
/// </summary>
/// <remarks>
/// Shared by every world, like <see cref="RectTransform.LayoutChanges"/>: a change in one only makes the others
/// lay out once more. A rectangle's scale and rotation are not counted (but a root canvas's): they move no
/// layout, only the clip of a mask, and a spinning glow turns in most frames of play. A pass that meets a mask
/// is therefore never passed over.
/// </remarks>
internal static class InterfaceChanges
{
    private static int s_count;

    public static int Count => Volatile.Read(ref s_count);

    public static void Note() => Interlocked.Increment(ref s_count);

    /// <summary>Notes a change to a component's object when that object is part of an interface.</summary>
    public static void NoteOn(SceneObject owner)
    {
        if (owner.Transform is RectTransform)
        {
            Note();
        }
    }

    /// <summary>
    /// Notes a change of a text's or a sprite's preferred size when something lays it out by it: a fitter on its
    /// own object, or a layout group on its parent. Nothing else asks for a preferred size, so a balance
    /// counting up on a plain label leaves the interface settled.
    /// </summary>
    public static void NoteContent(Component component)
    {
        var transform = component.Transform;
        if (transform is not RectTransform)
        {
            return;
        }

        if (Has<ContentSizeFitter>(transform.SceneObject) || (transform.Parent is { } parent && Has<LayoutGroup>(parent.SceneObject)))
        {
            Note();
        }
    }

    /// <summary>Sets a layout setting, noting the change when the value differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Note();
    }

    /// <summary>Sets a setting a preferred size is worked out from, noting it as <see cref="NoteContent"/> does.</summary>
    public static void SetContent<T>(Component component, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        NoteContent(component);
    }

    private static bool Has<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T)
            {
                return true;
            }
        }

        return false;
    }
}
