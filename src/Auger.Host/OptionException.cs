namespace Auger.Host;

/// <summary>A command line that cannot be run; the message says what is wrong with it.</summary>
public sealed class OptionException(string message) : Exception(message);
