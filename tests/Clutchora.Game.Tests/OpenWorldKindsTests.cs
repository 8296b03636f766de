/*
 * Builds a one-level chain from JSON inside the booted town and walks it, checking the coin
 * balance after each rule. Every placement has to succeed and is followed by a wait, and the
 * chain's active point shows which rule is armed next. The balance runs on from 1000, so the steps
 * depend on their order.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The open-world checkpoint kinds, built from a level file in the town and walked as a task level would be.</summary>
public sealed class OpenWorldKindsTests
{
    private const string Task = """
        { "levels": [ { "id": 0, "spawn": "SpawnPoint_1", "chain": [
            { "kind": "openStop", "anchor": "Junction_6_18.approach.south" },
            { "kind": "openYield", "anchor": "Junction_30_18.approach.south" },
            { "kind": "openSignal", "anchor": "Junction_26_10.approach.south" },
            { "kind": "turnTriggers", "anchor": "Junction_26_10.approach.west", "params": { "correct": "north", "wrong": ["south"] } },
            { "kind": "marker", "anchor": "Restaurant" },
            { "kind": "finish", "anchor": "ParkingSpot" } ] } ] }
        """;

    [Fact]
    public void A_task_chain_of_open_world_kinds_pays_each_rule_and_arms_the_next()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Prefs.SetInt(ProgressKeys.ModeNumber, (int)GameMode.CityTasks);
        host.Prefs.SetInt(ProgressKeys.GameCurrency, 1000);
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        var town = host.Runtime.FindObjectOfType<LevelSet>()!.Town!;
        var file = LevelFileLoader.Parse(Task, "task.json", [0], out var errors);
        Assert.Empty(errors);
        var set = LevelBuilder.Build(host.Runtime, town, file, "Task_");
        set.roots[0].SetActive(true);
        host.Frames(2);
        int Coins() => host.Prefs.GetInt(ProgressKeys.GameCurrency);
        void Place(string name, float wait)
        {
            // Run returns null on success, so a misspelt or missing target fails here and not at a
            // later coin check.
            Assert.Null(PlaceCommand.Run(host.Runtime, name, TextWriter.Null));
            host.Wait(wait);
        }
        var chain = set.roots[0].GetComponent<LevelChain>()!;
        string Active() => chain.ActivePoint?.Name ?? "";

        Assert.Equal("Point1_openStop", Active());
        Place("checkpoint", 1f);
        Assert.Equal(1100, Coins());
        Place("checkpoint", 1f);
        Assert.Equal(1200, Coins());
        Assert.Equal("Point3_openSignal", Active());
        Place("checkpoint", 5f);
        // The signal's phase is not known on arrival, so the payment is polled every 0.5 s for at
        // most 60 s.
        for (var waited = 0; waited < 120 && Coins() < 1300; waited++)
        {
            host.Wait(0.5f);
        }
        Assert.Equal(1300, Coins());
        Place("checkpoint", 1f);
        Assert.Equal("Point5_marker", Active());
        // The chain has already moved on to the marker, but the turn's exits still count: the
        // wrong one takes 20 (1300 to 1280) and the right one pays 50 (1330).
        Place("WrongExit_south", 1f);
        Assert.Equal(1280, Coins());
        Place("Exit_north", 1f);
        Assert.Equal(1330, Coins());
        // Once the right exit has paid, it can no longer be found, so it cannot pay twice.
        Assert.Null(host.Runtime.Find("Exit_north"));
        Place("checkpoint", 1f);
        Assert.Equal(1380, Coins());
        Assert.Equal(CheckpointKinds.FinishName, Active());
    }
}
