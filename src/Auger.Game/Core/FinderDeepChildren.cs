using Auger.Engine.Core;

namespace Auger.Core;

public static class FinderDeepChildren
{
    /// <summary>
    /// Components <typeparamref name="T"/> of <paramref name="parent"/> and all its descendants whose object
    /// carries <paramref name="tag"/>, in breadth-first order.
    /// </summary>
    public static List<T> FindDeepChild<T>(Transform parent, string tag)
        where T : class
    {
        var result = new List<T>();
        var queue = new Queue<Transform>();
        queue.Enqueue(parent);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (current.SceneObject.CompareTag(tag) && current.SceneObject.GetComponent<T>() is { } component)
            {
                result.Add(component);
            }

            foreach (var child in current.Children)
            {
                queue.Enqueue(child);
            }
        }

        return result;
    }
}
