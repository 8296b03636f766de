namespace Clutchora.Game;

/// <summary>The mouths of the emoji faces.</summary>
internal enum EmojiMouth
{
    Smile,
    Grin,
    Flat,
    Frown,
}
