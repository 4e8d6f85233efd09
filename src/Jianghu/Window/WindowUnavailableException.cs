namespace Jianghu.Window;

/// <summary>No window can be opened (there is no display); not a crash: the command line says so.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
