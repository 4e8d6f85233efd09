namespace Jianghu.Platform.Tests.Rendering;

/// <summary>
/// Tests that count what painting allocates run with no other test painting beside them: the painting shelf is
/// shared, and a painting on another thread borrowing its planes would make this one build its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PaintingAloneCollection
{
    public const string Name = "painting alone";
}
