using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The car number stored in "CarID", read one way everywhere.</summary>
public static class StoredCar
{
    public const int Count = 20;

    /// <summary>"CarID", or car 0 with a log line when the stored number is not one of the twenty cars.</summary>
    public static int Index()
    {
        var id = ProgressStore.GetInt(ProgressKeys.CarID);
        if (id >= 0 && id < Count)
        {
            return id;
        }
        Log.Warn($"\"CarID\" {id} is not one of the {Count} cars; using car 0.");
        return 0;
    }
}
