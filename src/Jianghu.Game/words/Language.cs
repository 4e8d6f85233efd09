namespace Jianghu.Game.Words;

/// <summary>The languages the game speaks; the number is what the profile stores under "language".</summary>
public enum Language
{
    Traditional = 0,
    Simplified = 1,
    English = 2,
}
