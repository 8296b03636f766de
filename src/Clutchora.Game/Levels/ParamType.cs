namespace Clutchora.Game;

/// <summary>The JSON type a checkpoint parameter must have: a number, true/false, a text, or a list of texts.</summary>
public enum ParamType
{
    Number,
    Bool,
    Text,
    Texts,
}
