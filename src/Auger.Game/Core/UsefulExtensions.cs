using Auger.Engine.Async;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Core;

/// <summary>Random selection, rounding and small object helpers shared by the game modules.</summary>
public static class UsefulExtensions
{
    /// <summary>An element drawn uniformly; the default value for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[Rand.Range(0, list.Count)];

    /// <summary>Up to <paramref name="count"/> distinct elements (by position) in random order.</summary>
    public static List<T> GetRandomRange<T>(this IList<T> list, int count)
    {
        var pool = new List<T>(list);
        var result = new List<T>(Math.Max(0, Math.Min(count, pool.Count)));
        while (result.Count < count && pool.Count > 0)
        {
            var index = Rand.Range(0, pool.Count);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return result;
    }

    /// <summary>True with a chance of <paramref name="chance"/> percent.</summary>
    public static bool Choose(float chance) => Rand.Range(0f, 100f) < chance;

    /// <summary>Uniform in [<paramref name="baseRange"/>, <paramref name="range"/>].</summary>
    public static float Range(float range, float baseRange) => Rand.Range(baseRange, range);

    /// <summary>Uniform between 0 and <paramref name="range"/>, whichever its sign.</summary>
    public static float Range(float range) => range > 0f ? Rand.Range(0f, range) : Rand.Range(range, 0f);

    /// <summary><paramref name="value"/> rounded down to a multiple of <paramref name="factor"/>; values below the factor stay.</summary>
    public static int Round(int value, int factor) => value < factor || factor <= 0 ? value : value - (value % factor);

    /// <summary>Rounds down to one significant digit for values up to 9999, to tens of thousands above.</summary>
    public static int Round(int value) => value switch
    {
        < 10 => value,
        < 100 => Round(value, 10),
        < 1000 => Round(value, 100),
        <= 9999 => Round(value, 1000),
        _ => Round(value, 10000),
    };

    /// <summary>Makes the group invisible and lets input pass through it.</summary>
    public static void Hide(this CanvasGroup group)
    {
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
    }

    public static void Show(this CanvasGroup group)
    {
        group.Interactable = true;
        group.BlocksRaycasts = true;
        group.Alpha = 1f;
    }

    public static void SetActive(this IEnumerable<SceneObject?> objects, bool active)
    {
        foreach (var obj in objects)
        {
            if (obj is { IsAlive: true })
            {
                obj.SetActive(active);
            }
        }
    }

    /// <summary>Tags every descendant (children before their parent) and then the object itself.</summary>
    public static void SetTagsRecursive(this SceneObject obj, string tag)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            child.SceneObject.SetTagsRecursive(tag);
        }

        obj.Tag = tag;
    }

    /// <summary>A wall-clock delay of whole milliseconds.</summary>
    public static MainThreadAwaitable WaitSeconds(float seconds, CancellationToken token = default) =>
        Awaitable.Delay((int)(seconds * 1000f) / 1000.0, token);
}
