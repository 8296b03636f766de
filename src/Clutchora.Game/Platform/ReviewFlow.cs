namespace Clutchora.Game;

/// <summary>The answer to a review request: granted, or refused with the service's error code.</summary>
public sealed record ReviewFlow(bool Granted, int ErrorCode);
