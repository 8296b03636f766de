using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On the parking car: touching an object tagged "Reverse" shows every reverse-gear indication (with its image on).</summary>
public sealed class ReverseTutorials : Behaviour
{
    public List<GameObject> reverseGearIndication = [];

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider.GameObject);

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    private void Touch(GameObject other)
    {
        if (!other.CompareTag(ParkingKinds.ReverseTag))
        {
            return;
        }
        foreach (var item in reverseGearIndication)
        {
            item.SetActive(true);
            if (item.GetComponent<Image>() is { } image)
            {
                image.Enabled = true;
            }
        }
    }
}
