using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Who owns which puzzle look: car-skin bundles 1..5 ("CarBundle" + k + "1"), environment bundles
/// ("EnvBundle" + k) and trails ("Trail" + k). Bundle 0 of each kind is owned from the start.
/// </summary>
public static class CarBundles
{
    public const int CarBundleCount = 6;
    public const int EnvironmentBundleCount = 3;
    public const int TrailCount = 3;

    public static string CarKey(int bundle) => ProgressKeys.CarBundlePrefix + bundle + "1";

    public static string EnvironmentKey(int bundle) => ProgressKeys.EnvBundlePrefix + bundle;

    public static string TrailKey(int trail) => ProgressKeys.TrailPrefix + trail;

    public static bool OwnsCar(int bundle) => bundle == 0 || ProgressStore.GetInt(CarKey(bundle)) != 0;

    public static bool OwnsTrail(int trail) => ProgressStore.GetInt(TrailKey(trail)) != 0;

    /// <summary>Owns and wears trail <paramref name="trail"/> from now on.</summary>
    public static void UnlockTrail(int trail)
    {
        ProgressStore.SetInt(TrailKey(trail), 1);
        ProgressStore.SetInt(ProgressKeys.SelectedTrail, trail);
    }

    public static bool OwnsEnvironment(int bundle) => bundle == 0 || ProgressStore.GetInt(EnvironmentKey(bundle)) != 0;

    /// <summary>The first car bundle still locked, or null when all are owned.</summary>
    public static int? FirstLockedCar() => FirstLocked(CarBundleCount, OwnsCar);

    public static int? FirstLockedEnvironment() => FirstLocked(EnvironmentBundleCount, OwnsEnvironment);

    public static void UnlockCar(int bundle)
    {
        ProgressStore.SetInt(CarKey(bundle), 1);
        ProgressStore.SetInt(ProgressKeys.CurrentCarBundle, bundle);
        ProgressStore.SetInt(ProgressKeys.FirstTimeShopOpen, 1);
    }

    public static void UnlockEnvironment(int bundle)
    {
        ProgressStore.SetInt(EnvironmentKey(bundle), 1);
        ProgressStore.SetInt(ProgressKeys.CurrentEnvBundle, bundle);
        ProgressStore.SetInt(ProgressKeys.FirstTimeEnvShopOpen, 1);
    }

    private static int? FirstLocked(int count, Func<int, bool> owns)
    {
        for (var bundle = 1; bundle < count; bundle++)
        {
            if (!owns(bundle))
            {
                return bundle;
            }
        }
        return null;
    }
}
