namespace Auger.Engine.Tests;

/// <summary>
/// Measures what a piece of steady work allocates on the calling thread. The runtime itself now and then
/// allocates on a thread once (a method re-compiled while it runs, a lazily made helper), so the work is measured
/// over several rounds and the fewest bytes seen is the answer: an allocation the code makes on every pass shows in
/// every round and cannot hide.
/// </summary>
internal static class AllocationProbe
{
    public static long FewestBytes(Action work, int rounds = 3)
    {
        var fewest = long.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
