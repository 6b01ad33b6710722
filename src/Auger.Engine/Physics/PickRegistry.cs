/*
 * Keeps shapes in an unordered list where PickIndex holds a shape's slot, or -1 when absent, so a
 * repeated add or remove does nothing.
 */
namespace Auger.Engine.Physics;

/// <summary>The enabled pick shapes of one game world.</summary>
internal sealed class PickRegistry
{
    public List<PickShape> Shapes { get; } = [];

    public void Add(PickShape shape)
    {
        if (shape.PickIndex >= 0)
        {
            return;
        }

        shape.PickIndex = Shapes.Count;
        Shapes.Add(shape);
    }

    public void Remove(PickShape shape)
    {
        var index = shape.PickIndex;
        if (index < 0)
        {
            return;
        }

        var last = Shapes.Count - 1;
        // The last shape fills the gap, so nothing shifts: removing slot 0 of three moves slot 2
        // there.
        if (index != last)
        {
            Shapes[index] = Shapes[last];
            Shapes[index].PickIndex = index;
        }

        Shapes.RemoveAt(last);
        shape.PickIndex = -1;
    }
}
