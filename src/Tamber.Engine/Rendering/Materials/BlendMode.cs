namespace Tamber.Engine;

/// <summary>How a shader's output meets what is already drawn. Colours are premultiplied by their alpha.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
    Opaque,
}
