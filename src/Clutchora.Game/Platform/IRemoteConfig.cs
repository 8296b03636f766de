namespace Clutchora.Game;

/// <summary>The remote configuration service: switches fetched at start, read by key.</summary>
public interface IRemoteConfig
{
    /// <summary>Fetches the current values and makes them the ones read.</summary>
    void FetchAndActivate();

    /// <summary>The switch of that name; <paramref name="fallback"/> when it is not set.</summary>
    bool GetBool(string key, bool fallback = false);
}
