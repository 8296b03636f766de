/*
 * Chooses random emoji sprites from three arrays and offers itself through a static instance. Each
 * Random method calls Pick and also stores the chosen index and sprite in the matching public
 * fields.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Picks the emoji a car shows: angry (it was hit), irritated (it hit an obstacle) or happy (it reached the road).</summary>
public sealed class EmojisController : Behaviour
{
    public Sprite[] angryEmojis = [];
    public Sprite[] irritateEmoji = [];
    public Sprite[] happyEmojis = [];
    public int angryEmojiIndex;
    public int irritateEmojiIndex;
    public int happyEmojiIndex;
    public Sprite? finalAngryEmoji;
    public Sprite? finalIrritateEmoji;
    public Sprite? finalHappyEmoji;

    static EmojisController() => StaticRegistry.Register(typeof(EmojisController).FullName!, () => instance = null);

    public static EmojisController? instance { get; private set; }

    public Sprite? RandomAngryEmoji()
    {
        finalAngryEmoji = Pick(angryEmojis, out angryEmojiIndex);
        return finalAngryEmoji;
    }

    public Sprite? RandomIrritateEmoji()
    {
        finalIrritateEmoji = Pick(irritateEmoji, out irritateEmojiIndex);
        return finalIrritateEmoji;
    }

    public Sprite? RandomHappyEmoji()
    {
        finalHappyEmoji = Pick(happyEmojis, out happyEmojiIndex);
        return finalHappyEmoji;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer controller may already have replaced this one in Awake, so only the current
        // instance is cleared.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Next excludes its upper bound, so three sprites give 0 to 2. An empty array gives index 0
    /// and null, so index 0 alone does not prove a sprite was chosen.
    /// </summary>
    private Sprite? Pick(Sprite[] sprites, out int index)
    {
        index = sprites.Length == 0 ? 0 : Runtime.Random.Next(sprites.Length);
        return sprites.Length == 0 ? null : sprites[index];
    }
}
