using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Notes the names of the trigger zones its object enters.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Entered { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);
}
