using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;

namespace Clutchora.PuzzleKit.Tests;

/// <summary>Writes down the names of the bodies its object's body touches.</summary>
internal sealed class ContactLog : Behaviour, ILotContactListener
{
    public List<string> Collisions { get; } = [];

    public List<string> Triggers { get; } = [];

    public void OnLotCollisionEnter(LotBody self, LotBody other) => Collisions.Add(other.Name);

    public void OnLotTriggerEnter(LotBody self, LotBody trigger) => Triggers.Add(trigger.Name);
}
