namespace Jianghu.Platform.Adverts;

/// <summary>Where one placement of the placement video SDK stands.</summary>
internal enum PlacementState
{
    /// <summary>Nothing loaded; the next initialisation or the end of a showing loads it.</summary>
    Empty,
    Loading,
    Loaded,
    Showing,
}
