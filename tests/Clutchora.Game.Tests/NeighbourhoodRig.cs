using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>
/// The neighbourhood played as a player would: boot the hub with some progress stored, pick the
/// neighbourhood card, walk with the keys (W and A/D, steering toward a point), talk, type, click,
/// drive the bought car with the keys, and read what the screen and the probes show.
/// </summary>
public sealed class NeighbourhoodRig : IDisposable
{
    /// <summary>Everything the seller says before the buttons show: greeting, fades, lines, buttons.</summary>
    public const float SellerTalkSeconds = 11f;

    public NeighbourhoodRig(params (string Key, int Value)[] prefs) => Shell = new ShellRig().Boot(SceneNames.NeighbourHood, prefs);

    public ShellRig Shell { get; }

    public GameHost Host => Shell.Host;

    public SellerGameManager Manager => SellerGameManager.instance!;

    public NeighbourhoodState State => Manager.State;

    public int Coins => Shell.Int(ProgressKeys.GameCurrency);

    public int AskingPrice => (int)Probe("neighbourhood.price");

    public Vector3 Player => new((float)Probe("player.x"), 0f, (float)Probe("player.z"));

    public object Probe(string name)
    {
        Assert.True(Host.Runtime.Probes.TryRead(name, out var value), $"no probe {name}");
        return value!;
    }

    public bool Active(string name) => Shell.Active(name);

    public void Click(string name) => Shell.Click(name);

    public void Wait(float seconds) => Host.Wait(seconds);

    public void Type(string field, string text) => Assert.True(Host.Type(field, text), $"no input field {field} on screen");

    /// <summary>The neighbourhood card of the mode panel: the game on foot.</summary>
    public NeighbourhoodRig Play()
    {
        Click("NeighbourhoodButton");
        Assert.Equal(NeighbourhoodState.Walking, State);
        return this;
    }

    /// <summary>Walks up to seller <paramref name="id"/> (along the home street, then into the lot) until TALK shows.</summary>
    public void WalkToSeller(int id)
    {
        var seller = Host.Runtime.FindIncludingInactive("Seller_" + id)!.Transform.Position;
        WalkTo(new Vector3(seller.X, 0f, Player.Z), () => false, stopWithin: 0.6f);
        WalkTo(seller, () => Active("Talk"));
    }

    /// <summary>Crosses the street from home to the for-sale board until it opens.</summary>
    public void WalkToBoard()
    {
        var sign = Host.Runtime.FindIncludingInactive("BoardSign")!.Transform.Position;
        WalkTo(new Vector3(sign.X, 0f, Player.Z), () => State == NeighbourhoodState.AtBoard, stopWithin: 0.6f);
        WalkTo(sign, () => State == NeighbourhoodState.AtBoard);
        Assert.True(Active("VehicleSellCanvas"));
    }

    /// <summary>Talks to the seller in range and waits until the seller has finished.</summary>
    public void TalkToSeller()
    {
        Host.PressKey(Key.E);
        Assert.Equal(NeighbourhoodState.TalkingToSeller, State);
        Wait(SellerTalkSeconds);
        Assert.True(Active("Buy"));
    }

    /// <summary>Steers the character toward <paramref name="target"/> with the keys until <paramref name="arrived"/> or it is there.</summary>
    public void WalkTo(Vector3 target, Func<bool> arrived, float stopWithin = 0.3f, float timeout = 60f)
    {
        var player = Manager.Player_!.Transform;
        Steer(() => player.Position, () => player.Forward, target, arrived, stopWithin, timeout, turnOnTheSpot: true);
    }

    /// <summary>Drives the bought car through <paramref name="points"/> with the keys, slowly, until <paramref name="arrived"/>.</summary>
    public void DriveThrough(Func<bool> arrived, params Vector3[] points)
    {
        var car = CarController.Current!;
        foreach (var point in points)
        {
            Steer(() => car.Transform.Position, () => car.Transform.Forward, point, arrived, 3f, 60f, turnOnTheSpot: false, car);
            if (arrived())
            {
                return;
            }
        }
        Assert.True(arrived(), $"the car stopped at {car.Transform.Position} in state {State}");
    }

    private void Steer(Func<Vector3> position, Func<Vector3> forward, Vector3 target, Func<bool> arrived, float stopWithin, float timeout, bool turnOnTheSpot, CarController? car = null)
    {
        var input = Host.Input;
        var elapsed = 0f;
        var best = float.MaxValue;
        var stuck = 0;
        while (elapsed < timeout && !arrived())
        {
            var to = (target - position()) with { Y = 0f };
            if (to.Length() < stopWithin)
            {
                break;
            }
            // Walked into a post or a kerb: step aside to the right and try again, as a player would.
            stuck = to.Length() > best - 0.001f ? stuck + 1 : 0;
            best = MathF.Min(best, to.Length());
            if (stuck > 120 && car is null)
            {
                input.SetKey(Key.D, true);
                input.SetKey(Key.W, false);
                Host.Wait(0.5f);
                input.SetKey(Key.D, false);
                input.SetKey(Key.W, true);
                Host.Wait(0.8f);
                elapsed += 1.3f;
                stuck = 0;
                best = float.MaxValue;
                continue;
            }
            var heading = forward() with { Y = 0f };
            var angle = MathF.Atan2(heading.X * to.Z - heading.Z * to.X, Vector3.Dot(heading, to)) * 180f / MathF.PI;
            // Positive: the target is to the left.
            input.SetKey(Key.A, angle > 3f);
            input.SetKey(Key.D, angle < -3f);
            if (car is null)
            {
                input.SetKey(Key.W, !turnOnTheSpot || MathF.Abs(angle) < 20f);
            }
            else
            {
                var slow = car.Speed > (MathF.Abs(angle) > 25f ? 12f : 25f);
                input.SetKey(Key.W, !slow);
                input.SetKey(Key.S, car.Speed > 35f);
            }
            Host.Frame();
            elapsed += Host.Options.FrameDelta;
        }
        foreach (var key in new[] { Key.W, Key.A, Key.D, Key.S })
        {
            input.SetKey(key, false);
        }
        Host.Frame();
        var left = (target - position()) with { Y = 0f };
        Assert.True(arrived() || left.Length() < stopWithin, $"did not reach {target}: stopped at {position()} in state {State}");
    }

    public void Dispose() => Shell.Dispose();
}
