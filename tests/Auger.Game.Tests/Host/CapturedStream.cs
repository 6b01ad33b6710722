namespace Auger.Game.Tests.Host;

/// <summary>
/// A host run's standard error, captured. The engine's log reaches every open host in the process, so a
/// line from another test's worker can still be arriving while this test reads; the text is read under
/// the same lock its writes take, never mid-write.
/// </summary>
internal sealed class CapturedStream
{
    private readonly StringWriter _text = new();

    public CapturedStream() => Writer = TextWriter.Synchronized(_text);

    /// <summary>What the host writes to; every write holds this writer's lock.</summary>
    public TextWriter Writer { get; }

    public override string ToString()
    {
        lock (Writer)
        {
            return _text.ToString();
        }
    }
}
