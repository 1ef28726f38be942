namespace Tamber.Game;

/// <summary>One reminder: its delay in seconds from now, its text, and the id of its row in the schedule.</summary>
public sealed record Notification(int delay, string text, int id);
