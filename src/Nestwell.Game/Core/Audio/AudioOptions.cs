namespace Tamber.Audio;

/// <summary>How a clip starts: after what delay and from what position, both in seconds.</summary>
public readonly record struct AudioOptions(float delay = 0, float startTime = 0);
