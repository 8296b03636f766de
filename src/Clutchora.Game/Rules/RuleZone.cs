using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// What every rule zone (checkpoint, finish) shares: whether a collider is the player's vehicle (only
/// the player's car or bike is ever judged; traffic, parked cars and loose bodies change nothing), the
/// sign HUD of the running mode, the stop test, coins through the level's outcome, the haptic tap,
/// the point's markers (children 0 to 3) and the car's brake and reverse lamps.
/// </summary>
public static class RuleZone
{
    public const string PlayerTag = "car";

    /// <summary>Below this speed (km/h) a car counts as stopped; a bike below <see cref="BikeStoppedSpeed"/>.</summary>
    public const float StoppedSpeed = 0.5f;

    public const float BikeStoppedSpeed = 0.1f;

    public const int ObeyedCoins = 100;
    public const int PickUpCoins = 50;
    public const int ViolationCoins = -20;

    public static GameMode Mode => GameModes.Current;

    /// <summary>The sign HUD: the open-world manager in the city tasks and free roam, else the driving-school manager (which also serves the bike scene); null when there is none.</summary>
    public static ISignHud? Hud => Mode is GameMode.CityTasks or GameMode.FreeRoam && Mode2GameManager.instance is { } open ? open : NewModeManager.instance;

    /// <summary>The vehicle the player drives: the current car, or in a bike mode the active bike.</summary>
    public static GameObject? PlayerVehicle
    {
        get
        {
            if (GameModes.IsBike(Mode))
            {
                return BikeModeManager.ins?.bike ?? (GamePlay.Instance is { bikes.Count: > 0 } play ? play.bikes[0] : null);
            }
            return CarController.Current?.GameObject ?? ParkingCarController.Current?.GameObject;
        }
    }

    /// <summary>True when <paramref name="other"/> belongs to the player's vehicle (tagged "car" and driven by the player) and its place is real.</summary>
    public static bool IsPlayer(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        return body.CompareTag(PlayerTag) && PlayerVehicle is { } player && ReferenceEquals(body, player) && Sane(body.Transform);
    }

    /// <summary>
    /// False for a vehicle whose position is not a real number: contacts it reports then are not judged
    /// (such a car touches everything at once until it is put back on the road).
    /// </summary>
    public static bool Sane(Transform vehicle)
    {
        var p = vehicle.Position;
        return float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
    }

    /// <summary>The player's speed in km/h (the bike's in the bike modes).</summary>
    public static float PlayerSpeed
    {
        get
        {
            if (GameModes.IsBike(Mode))
            {
                return PlayerVehicle?.GetComponent<BikeController>()?.Speed ?? 0f;
            }
            return CarController.Current?.Speed ?? ParkingCarController.Current?.Speed ?? 0f;
        }
    }

    public static bool PlayerStopped => GameModes.IsBike(Mode)
        ? PlayerSpeed < BikeStoppedSpeed
        : PlayerSpeed < StoppedSpeed;

    /// <summary>Rule coins, only while the level runs.</summary>
    public static void Pay(int coins) => LevelOutcome.Pay(coins);

    public static void Tap(Runtime runtime) => runtime.Device.Vibrate();

    public static void Show(GameObject? go, bool active = true) => go?.SetActive(active);

    /// <summary>Shows or hides the point's markers: children 0 to 3 of its object.</summary>
    public static void Markers(GameObject point, bool active)
    {
        for (var i = 0; i < 4 && i < point.Transform.ChildCount; i++)
        {
            point.Transform.GetChild(i).GameObject.SetActive(active);
        }
    }

    /// <summary>Switches off both brake and both reverse lamps of the player car.</summary>
    public static void LampsOff()
    {
        if (CarController.Current?.GetComponent<CarLightsReferences>() is { } lamps)
        {
            lamps.AllOff();
        }
    }

    /// <summary>Paints the text of the HUD's dialogue text (its child 0) with colour components 0..255.</summary>
    public static string? PaintDialogue(byte r, byte g, byte b)
    {
        var holder = Hud?.dialogueText;
        if (holder is null || holder.Transform.ChildCount == 0 || holder.Transform.GetChild(0).GameObject.GetComponent<Text>() is not { } text)
        {
            return null;
        }
        text.Color = new Color(r / 255f, g / 255f, b / 255f, 1f);
        return text.Value;
    }
}
