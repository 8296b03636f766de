using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The car number stored in "CarID", read one way everywhere.</summary>
public static class StoredCar
{
    public const int Count = 20;

    /// <summary>
    /// "CarID" when it names one of <paramref name="count"/> cars (the twenty of the garage unless a scene
    /// holds fewer), or car 0 with a log line.
    /// </summary>
    public static int Index(int count = Count)
    {
        var id = ProgressStore.GetInt(ProgressKeys.CarID);
        if (id >= 0 && id < count)
        {
            return id;
        }
        Log.Warn($"Stored CarID {id} is not one of the {count} cars; using car 0.");
        return 0;
    }
}
