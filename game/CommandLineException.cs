namespace Tumblekin.Strategy;

/// <summary>A switch the program cannot take; the message names the problem for the usage text.</summary>
public sealed class CommandLineException(string message) : Exception(message);
