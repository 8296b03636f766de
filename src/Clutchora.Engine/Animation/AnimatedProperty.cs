namespace Clutchora.Engine;

/// <summary>The values an <see cref="AnimationClip"/> curve can drive.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,

    /// <summary>Local rotation about X in degrees; the axes a clip leaves alone keep their values from when it started.</summary>
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    AnchoredPositionX,
    AnchoredPositionY,
    SizeDeltaX,
    SizeDeltaY,

    /// <summary>Alpha of the object's graphic (image or text).</summary>
    ColorAlpha,

    /// <summary>Alpha of the object's canvas group.</summary>
    GroupAlpha,

    /// <summary>The object is active while the value is above 0.5.</summary>
    Active,

    /// <summary>Passed to the binding's own setter.</summary>
    Custom,
}
