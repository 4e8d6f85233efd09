namespace Jianghu.Game.Journey;

/// <summary>
/// The board's event tables, one per event file: the shop's, the healer's hall's, the cave's, the bamboo
/// forest's and the ten people's on the road, each a list of columns of texts. They outlive the board,
/// and every board entry fills them again.
/// </summary>
public sealed class EventTables
{
    public List<List<string>> Shop { get; } = new();
    public List<List<string>> Hall { get; } = new();
    public List<List<string>> Cave { get; } = new();
    public List<List<string>> Forest { get; } = new();
    /// <summary>The people met on the road, the first of them at 0.</summary>
    public List<List<List<string>>> People { get; } = new();

    public void Clear()
    {
        Shop.Clear();
        Hall.Clear();
        Cave.Clear();
        Forest.Clear();
        People.Clear();
    }
}
