/*
 * Tells which field of a PrefValue holds the stored data.
 */
namespace Clutchora.Engine;

public enum PrefKind
{
    Int,
    Float,
    Text,
}
