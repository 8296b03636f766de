using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows one of <see cref="bgs"/>, picked at random, each time its image appears.</summary>
public sealed class RandomBackground : Behaviour
{
    public List<Sprite> bgs = [];

    protected override void OnEnable()
    {
        if (bgs.Count > 0 && GetComponent<Image>() is { } image)
        {
            image.Sprite = bgs[Runtime.Random.Next(bgs.Count)];
        }
    }
}
