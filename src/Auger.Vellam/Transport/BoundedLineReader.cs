using System.Text;

namespace Vellam.Transport;

/// <summary>
/// Reads one line of the channel protocol with a length limit, so a peer that never sends a newline cannot
/// make the reader hold an unbounded line. Shared by both ends of the pipe (the channel program links it).
/// </summary>
internal static class BoundedLineReader
{
    /// <summary>Reads to the next newline; a line over the limit is read to its end and reported as too long.</summary>
    public static bool ReadLine(TextReader reader, int limit, out string line, out bool tooLong)
    {
        var builder = new StringBuilder();
        tooLong = false;
        while (true)
        {
            var c = reader.Read();
            if (c < 0)
            {
                line = builder.ToString();
                return builder.Length > 0 || tooLong;
            }

            if (c == '\n')
            {
                line = builder.ToString().TrimEnd('\r');
                return true;
            }

            if (builder.Length < limit)
            {
                builder.Append((char)c);
            }
            else
            {
                tooLong = true;
            }
        }
    }
}
