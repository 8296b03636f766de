namespace Clutchora.Desktop.Tests;

/// <summary>Render tests share the one window a process can have, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RenderCollection
{
    public const string Name = "Render";
}
