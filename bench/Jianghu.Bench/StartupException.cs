namespace Jianghu.Bench;

/// <summary>A start-up run that could not be made or measured; the rows are skipped with its reason.</summary>
internal sealed class StartupException(string message) : Exception(message);
