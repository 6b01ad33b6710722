namespace Auger.Engine.Physics;

/// <summary>The unordered lists of the physics world, whose members know their own index.</summary>
internal static class PhysicsLists
{
    /// <summary>Removes the entry at <paramref name="index"/> by moving the last one into its place.</summary>
    public static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index < 0 || index > last)
        {
            return;
        }

        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }

        list.RemoveAt(last);
    }
}
