namespace Auger.Engine.Core;

/// <summary>
/// An in-place sort of our own for values ordered by <see cref="IComparable{T}"/>. The framework's sort reaches
/// a value type's comparisons through a helper it makes by reflection, which the Release build's precompiler can
/// never build, so every run sorted through the JIT's slowest code until the runtime re-optimised it (the broad
/// phase's pair sort in the first play frame, with the newly joined wall's pairs: that frame took a median 39 ms
/// against 27 with this sort, in seeded headless games side by side); this one is precompiled with the code that
/// calls it. Values that compare as equal must be equal, as a record of ids is: then the result is
/// the same array whatever the sort, and the same as the framework's.
/// </summary>
public static class SpanSort
{
    private const int InsertionLimit = 16;

    public static void Sort<T>(Span<T> items)
        where T : IComparable<T>
    {
        // Twice the bits of the length, counted by hand: the framework's bit scan is processor-specific code,
        // which would leave this method to the JIT again.
        var depthLimit = 0;
        for (var length = items.Length; length > 0; length >>= 1)
        {
            depthLimit += 2;
        }

        Sort(items, depthLimit);
    }

    /// <summary>Quicksort down to <paramref name="depthLimit"/> levels, then heap sort, with insertion sort for short runs.</summary>
    internal static void Sort<T>(Span<T> items, int depthLimit)
        where T : IComparable<T>
    {
        while (items.Length > InsertionLimit)
        {
            if (depthLimit == 0)
            {
                HeapSort(items);
                return;
            }

            depthLimit--;
            var pivot = Partition(items);

            // The shorter side is sorted by a call, the longer one by the loop, so the stack stays shallow.
            if (pivot < items.Length - pivot)
            {
                Sort(items[..pivot], depthLimit);
                items = items[(pivot + 1)..];
            }
            else
            {
                Sort(items[(pivot + 1)..], depthLimit);
                items = items[..pivot];
            }
        }

        InsertionSort(items);
    }

    // Median of three as the pivot, kept at the second to last place while the rest is split around it; the
    // first and last places then bound both scans.
    private static int Partition<T>(Span<T> items)
        where T : IComparable<T>
    {
        var last = items.Length - 1;
        var middle = last / 2;
        SwapIfGreater(items, 0, middle);
        SwapIfGreater(items, 0, last);
        SwapIfGreater(items, middle, last);

        var pivotAt = last - 1;
        Swap(items, middle, pivotAt);
        var pivot = items[pivotAt];
        var left = 0;
        var right = pivotAt;
        while (true)
        {
            while (items[++left].CompareTo(pivot) < 0)
            {
            }

            while (pivot.CompareTo(items[--right]) < 0)
            {
            }

            if (left >= right)
            {
                break;
            }

            Swap(items, left, right);
        }

        if (left != pivotAt)
        {
            Swap(items, left, pivotAt);
        }

        return left;
    }

    private static void InsertionSort<T>(Span<T> items)
        where T : IComparable<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && item.CompareTo(items[j]) < 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static void HeapSort<T>(Span<T> items)
        where T : IComparable<T>
    {
        for (var i = (items.Length / 2) - 1; i >= 0; i--)
        {
            SiftDown(items, i, items.Length);
        }

        for (var end = items.Length - 1; end > 0; end--)
        {
            Swap(items, 0, end);
            SiftDown(items, 0, end);
        }
    }

    private static void SiftDown<T>(Span<T> items, int root, int count)
        where T : IComparable<T>
    {
        var item = items[root];
        while (true)
        {
            var child = (2 * root) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && items[child].CompareTo(items[child + 1]) < 0)
            {
                child++;
            }

            if (item.CompareTo(items[child]) >= 0)
            {
                break;
            }

            items[root] = items[child];
            root = child;
        }

        items[root] = item;
    }

    private static void SwapIfGreater<T>(Span<T> items, int i, int j)
        where T : IComparable<T>
    {
        if (items[i].CompareTo(items[j]) > 0)
        {
            Swap(items, i, j);
        }
    }

    private static void Swap<T>(Span<T> items, int i, int j) => (items[i], items[j]) = (items[j], items[i]);
}
