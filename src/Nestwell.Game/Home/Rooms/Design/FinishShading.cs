namespace Tamber.Rooms;

/// <summary>Which of the room shaders draws a finish.</summary>
internal enum FinishShading
{
    Lit,

    /// <summary>Walls, floors and ceilings: they can be wiped to another finish.</summary>
    Shell,

    /// <summary>The view out of doors, and flames: shown as painted, and casting no shadow.</summary>
    Unlit,

    /// <summary>Stains and cracks: they darken what lies behind them.</summary>
    Stain,
}
