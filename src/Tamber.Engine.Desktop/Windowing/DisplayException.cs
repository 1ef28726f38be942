namespace Tamber.Engine.Desktop;

/// <summary>This machine cannot show the game. The message is one sentence for the player.</summary>
public sealed class DisplayException(string message) : Exception(message);
