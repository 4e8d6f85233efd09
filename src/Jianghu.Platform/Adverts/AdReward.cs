namespace Jianghu.Platform.Adverts;

/// <summary>What a rewarded video pays out when watched to the end, as set up for its ad unit.</summary>
public readonly record struct AdReward(string Type, double Amount);
