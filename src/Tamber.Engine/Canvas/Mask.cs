namespace Tamber.Engine;

/// <summary>Cuts the object's descendants off at its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Component;
