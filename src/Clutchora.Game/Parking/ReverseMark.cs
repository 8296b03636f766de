using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows the gear button's "REVERSE" mark while the input bridge on its object is reversing. States: forward ↔ reverse.</summary>
public sealed class ReverseMark : Behaviour
{
    public GameObject? mark;

    protected override void Update()
    {
        var reversing = GetComponent<InputSystem>()?.reversing == true;
        if (mark is not null && mark.ActiveSelf != reversing)
        {
            mark.SetActive(reversing);
        }
    }
}
