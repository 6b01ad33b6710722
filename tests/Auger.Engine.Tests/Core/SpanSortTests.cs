/*
 * Compares SpanSort with Array.Sort on pairs of integers, both with the default partition depth
 * and with a depth so small that it runs out. Make builds each input from a shape name and a
 * count, and the framework sorts a copy to give the expected array.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Tests.Core;

/// <summary>
/// The broad phase's pairs are handed on in sorted order, which decides the order contacts are made in: the
/// sort of our own must give exactly the framework's array, for every shape of input the pairs can take.
/// </summary>
public sealed class SpanSortTests
{
    private readonly record struct IdPair(int A, int B) : IComparable<IdPair>
    {
        /// <summary>
        /// B is compared first and A breaks ties, so (5, 1) sorts before (0, 2). Zero is returned
        /// only for equal pairs, so an unstable sort cannot produce a visibly different array.
        /// </summary>
        public int CompareTo(IdPair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }

    /// <summary>
    /// Counts 0, 1 and 2 cover spans with little or nothing to sort, while the larger ones force
    /// real partitioning.
    /// </summary>
    public static TheoryData<string, int> Inputs() => new()
    {
        { "random with many repeats", 0 }, { "random with many repeats", 1 }, { "random with many repeats", 2 },
        { "random with many repeats", 17 }, { "random with many repeats", 1000 }, { "random with many repeats", 43_000 },
        { "distinct", 5000 }, { "sorted", 5000 }, { "reversed", 5000 }, { "all equal", 5000 }, { "organ pipe", 5001 },
        { "few distinct", 16 }, { "few distinct", 33 },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_result_is_the_frameworks_sorted_array(string shape, int count)
    {
        var items = Make(shape, count);
        // The copy must be taken before sorting, since both sorts work in place.
        var expected = items.ToArray();
        Array.Sort(expected);

        SpanSort.Sort(items.AsSpan());

        Assert.Equal(expected, items);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_partition_depth_used_up_falls_back_to_a_heap_sort_with_the_same_result(int depthLimit)
    {
        // The shapes run against each depth limit, so both ordered and heavily repeated input
        // reach the fallback.
        foreach (var shape in new[] { "random with many repeats", "sorted", "reversed", "all equal" })
        {
            var items = Make(shape, 3000);
            var expected = items.ToArray();
            Array.Sort(expected);

            SpanSort.Sort(items.AsSpan(), depthLimit);

            Assert.Equal(expected, items);
        }
    }

    private static IdPair[] Make(string shape, int count)
    {
        // The seed depends only on the arguments, so a failing case repeats with the same data.
        var random = new Random(count + shape.Length);
        // ToArray runs the query once, so the random draws are fixed from then on. The repeated
        // shape has only 40 * 40 = 1600 possible pairs, which guarantees duplicates at 43,000
        // items.
        return Enumerable.Range(0, count).Select(i => shape switch
        {
            "random with many repeats" => new IdPair(random.Next(40), random.Next(40)),
            "distinct" => new IdPair(random.Next(), i),
            "sorted" => new IdPair(i % 7, i),
            "reversed" => new IdPair(i % 7, count - i),
            "all equal" => new IdPair(3, 4),
            "organ pipe" => new IdPair(0, Math.Min(i, count - i)),
            "few distinct" => new IdPair(i % 2, i % 3),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        }).ToArray();
    }
}
