namespace Clutchora.Engine;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>The target graphic's colour is multiplied by the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
