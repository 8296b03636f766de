using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Keeps the owner's record of the neighbourhood car in the progress store (which car, the price
/// paid, the advertised price and title), so that after a restart the board, the suggested prices
/// and a buyer's offer are those of the car really owned. A save from before the record was kept
/// (a car owned, no record) reads as that car bought at its base price and not advertised.
/// </summary>
public static class OwnedCarStore
{
    /// <summary>Whether a neighbourhood car is owned.</summary>
    public static bool Owned => ProgressStore.GetInt(ProgressKeys.VehiclePurchased) == 1;

    /// <summary>
    /// The owned car's id with its record filled into <paramref name="cars"/>, or -1 when no car
    /// is owned. Faulty stored values are logged and mended.
    /// </summary>
    public static int Load(IReadOnlyList<CarsDetails> cars)
    {
        if (!Owned)
        {
            return -1;
        }
        var id = ProgressStore.HasKey(ProgressKeys.NeighbourhoodCarID)
            ? ProgressStore.GetInt(ProgressKeys.NeighbourhoodCarID)
            : ProgressStore.GetInt(ProgressKeys.CarID);
        if (id < 0 || id >= cars.Count)
        {
            Log.Warn($"neighbourhood: the owned car's id {id} is not one of the {cars.Count} cars; reading it as car 0.");
            id = 0;
        }
        var car = cars[id];
        if (!ProgressStore.HasKey(ProgressKeys.NeighbourhoodPaidPrice))
        {
            Log.Info($"neighbourhood: a car is owned with no record of it (an older save); car {id} counts as bought at its base price {car.VehiclePrice}, not advertised.");
            car.purchasedPrice = car.VehiclePrice;
            car.sellPrice = 0;
            car.postTitle = "";
            ProgressStore.SetInt(ProgressKeys.CarOnSale, 0);
            ProgressStore.SetInt(ProgressKeys.VehicleAdvertisement, 0);
            Save(id, car);
            return id;
        }
        car.purchasedPrice = ProgressStore.GetInt(ProgressKeys.NeighbourhoodPaidPrice);
        if (car.purchasedPrice < 0)
        {
            Log.Warn($"neighbourhood: the stored price paid {car.purchasedPrice} is negative; reading it as the base price {car.VehiclePrice}.");
            car.purchasedPrice = car.VehiclePrice;
        }
        car.sellPrice = ProgressStore.GetInt(ProgressKeys.NeighbourhoodSellPrice);
        car.postTitle = ProgressStore.GetString(ProgressKeys.NeighbourhoodPostTitle);
        var advertised = ProgressStore.GetInt(ProgressKeys.VehicleAdvertisement) == 1;
        if (advertised && car.sellPrice < car.purchasedPrice)
        {
            Log.Warn($"neighbourhood: the car is advertised at {car.sellPrice}, below the {car.purchasedPrice} paid; it is taken off sale.");
            advertised = false;
        }
        if (!advertised)
        {
            car.sellPrice = 0;
            ProgressStore.SetInt(ProgressKeys.VehicleAdvertisement, 0);
            ProgressStore.SetInt(ProgressKeys.CarOnSale, 0);
        }
        Save(id, car);
        return id;
    }

    /// <summary>Writes the owner's record of car <paramref name="id"/>.</summary>
    public static void Save(int id, CarsDetails car)
    {
        ProgressStore.SetInt(ProgressKeys.NeighbourhoodCarID, id);
        ProgressStore.SetInt(ProgressKeys.NeighbourhoodPaidPrice, car.purchasedPrice);
        ProgressStore.SetInt(ProgressKeys.NeighbourhoodSellPrice, car.sellPrice);
        ProgressStore.SetString(ProgressKeys.NeighbourhoodPostTitle, car.postTitle);
    }

    /// <summary>Forgets the record once the car is sold.</summary>
    public static void Clear()
    {
        ProgressStore.DeleteKey(ProgressKeys.NeighbourhoodCarID);
        ProgressStore.DeleteKey(ProgressKeys.NeighbourhoodPaidPrice);
        ProgressStore.DeleteKey(ProgressKeys.NeighbourhoodSellPrice);
        ProgressStore.DeleteKey(ProgressKeys.NeighbourhoodPostTitle);
    }
}
