using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// First gear has been found: <see cref="ScaleZero"/> shrinks every first-gear pointer to nothing,
/// turns its image off and hides it (so a later step that shows it again shows nothing), and shows every
/// reverse pointer. Stateless: the pointers carry what it did.
/// </summary>
public sealed class GearOneIndicationOff : Behaviour
{
    public GameObject[] indications = [];
    public GameObject[] reverseIndications = [];

    public void ScaleZero()
    {
        foreach (var indication in indications)
        {
            indication.Transform.LocalScale = Vector3.Zero;
            if (indication.GetComponent<Image>() is { } image)
            {
                image.Enabled = false;
            }
            indication.SetActive(false);
        }
        foreach (var reverse in reverseIndications)
        {
            reverse.SetActive(true);
        }
    }
}
