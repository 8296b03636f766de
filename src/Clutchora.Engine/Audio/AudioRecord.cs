namespace Clutchora.Engine;

/// <summary>One thing <see cref="SilentAudio"/> was asked to play.</summary>
public readonly record struct AudioRecord(string Clip, float Volume, float Pitch, bool Loop, bool OneShot, int Voice);
