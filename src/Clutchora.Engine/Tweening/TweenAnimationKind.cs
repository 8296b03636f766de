namespace Clutchora.Engine;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to <see cref="TweenAnimation.EndValue"/>.</summary>
    Move,
    LocalMove,

    /// <summary>Local scale to <see cref="TweenAnimation.EndValue"/>.</summary>
    Scale,

    /// <summary>World rotation to the Euler angles of <see cref="TweenAnimation.EndValue"/>, the shortest way.</summary>
    Rotate,

    /// <summary>Turns by the Euler angles of <see cref="TweenAnimation.EndValue"/>, whole turns kept.</summary>
    Spin,

    /// <summary>Alpha of the graphic (or else the canvas group) to <see cref="TweenAnimation.EndAlpha"/>.</summary>
    Fade,

    /// <summary>Colour of the graphic to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color,

    /// <summary>Anchored position to X and Y of <see cref="TweenAnimation.EndValue"/>.</summary>
    AnchorMove,

    /// <summary>Along <see cref="TweenAnimation.Waypoints"/>.</summary>
    Path,
}
