namespace Jianghu.Platform.Tests.Adverts;

/// <summary>
/// The adverts are one set for the whole process, and an advert on screen blocks every tap through the
/// UI's static hook, so these tests run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdvertTestCollection
{
    public const string Name = "Adverts";
}
