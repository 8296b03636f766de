namespace Clutchora.Game;

/// <summary>What an ad network reports for one paid impression: revenue in US dollars.</summary>
public sealed record AdImpression(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
