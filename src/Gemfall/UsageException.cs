namespace Gemfall;

/// <summary>The command line cannot be run as given; the message says why, in one line.</summary>
public sealed class UsageException(string message) : Exception(message);
