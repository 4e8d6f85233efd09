using Jianghu.Platform.Core;

namespace Jianghu.Game.Journey;

/// <summary>The journey board's controller, and the keeper of the role values and the silver.</summary>
public sealed partial class MyPlay : Component
{
    public static int total_gold;
    public static readonly int[] total_role_value = new int[5];
}
