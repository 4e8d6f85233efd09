namespace Jianghu.Hosting;

/// <summary>A command line the game cannot run with; the message says what is wrong.</summary>
public sealed class OptionsException(string message) : Exception(message);
