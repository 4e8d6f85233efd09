namespace Jianghu.Platform.Adverts;

/// <summary>How a placement video ended.</summary>
public enum PlacementResult
{
    /// <summary>It could not be shown (not ready, unknown placement, another advert on screen).</summary>
    Failed,
    /// <summary>The player closed it before the end.</summary>
    Skipped,
    /// <summary>The player watched it to the end.</summary>
    Finished,
}
