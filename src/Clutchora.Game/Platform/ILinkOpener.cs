namespace Clutchora.Game;

/// <summary>Opens store pages, policy pages and mail links for the player.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http, https or mailto link; false (and a log line) for anything else.</summary>
    bool Open(string url);
}
