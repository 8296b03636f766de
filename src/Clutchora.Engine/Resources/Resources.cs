namespace Clutchora.Engine;

/// <summary>Loads named assets from the registry of the runtime running on this thread.</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => Runtime.Current.Resources.Load<T>(path);

    public static object? Load(string path) => Runtime.Current.Resources.Load(path);

    public static List<T> LoadAll<T>(string folder)
        where T : class => Runtime.Current.Resources.LoadAll<T>(folder);
}
