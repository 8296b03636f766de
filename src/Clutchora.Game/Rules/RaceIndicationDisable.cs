using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The race pedal has been found: <see cref="DisableIndications"/> hides every race pointer of <see cref="indications"/> and shrinks it to nothing, so it does not come back. Stateless.</summary>
public sealed class RaceIndicationDisable : Behaviour
{
    public GameObject[] indications = [];

    public void DisableIndications()
    {
        foreach (var indication in indications)
        {
            indication.SetActive(false);
            indication.Transform.LocalScale = Vector3.Zero;
        }
    }
}
