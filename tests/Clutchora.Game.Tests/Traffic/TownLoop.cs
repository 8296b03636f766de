using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>
/// The driving-school town with its traffic round a stand-in player: a kinematic box the size of a car,
/// tagged as the player, driving a loop through the streets (<see cref="LaneLoopDriver"/>).
/// </summary>
public sealed class TownLoop : IDisposable
{
    public GameHost Host { get; }

    public ES_AI_Speed_regulator Spawner { get; private set; } = null!;

    public GameObject Driver { get; private set; } = null!;

    public TownLoop(int seed)
    {
        var scenes = new[]
        {
            new SceneDefinition("Town", scene =>
            {
                var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
                Spawner = TownTraffic.Add(town);
                Driver = new GameObject(scene.Runtime, "Driver") { Tag = ES_AI_Traffic_Controller.PlayerTag };
                Driver.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                Driver.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(1.8f, 1.5f, 4.4f);
                    b.Center = new Vector3(0f, 0.8f, 0f);
                });
                Driver.AddComponent<LaneLoopDriver>(d => d.Lanes = town.Lanes);
                Spawner.Player = Driver.Transform;
            }),
        };
        Host = new GameHost(GameSetup.HostOptions(null, seed, TextWriter.Null, scenes));
        Host.Boot("Town");
    }

    public void Dispose() => Host.Dispose();
}
