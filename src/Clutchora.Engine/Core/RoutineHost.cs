namespace Clutchora.Engine;

/// <summary>Owner of routines that belong to no scene object.</summary>
public sealed class RoutineHost : Behaviour
{
    public const string ObjectName = "[Routines]";
}
