using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>When enabled, activates each of its objects and plays its particles (the level-complete burst).</summary>
public sealed class PlayParticles : Behaviour
{
    public List<GameObject> particles = [];

    protected override void OnEnable()
    {
        foreach (var item in particles)
        {
            item.SetActive(true);
            item.GetComponent<ParticleSystem>()?.Play();
        }
    }
}
