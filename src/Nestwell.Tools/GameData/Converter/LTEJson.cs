/*
 * Holds one authored episode in public fields, which ToMessage copies into the message that the
 * packed context carries. RoomContextWriter reads readyToGo and the first two expansion ids to
 * choose the event rooms, and calls ToMessage for the episodes that pass its release and version
 * test.
 */
namespace Tamber.Game.Tools;

/// <summary>One limited-time episode as it is authored.</summary>
public sealed class LTEJson
{
    public int id;
    public int expansionID;
    public int part2ExpansionID;
    public int startTime;
    public int endTime;
    public string? cost;
    public string? part2Cost;
    public int tickets;
    public int part2Tickets;
    public int optionalPart2ExpansionId;
    public string? optionalPart2Cost;
    public int optionalPart2Tickets;
    public int optionalPart2EndTime;
    public string? currency;
    public string? hud;
    /// <summary>
    /// Consulted by the writer's filters and not copied by ToMessage.
    /// </summary>
    public bool readyToGo;
    public string? minVersion;
    public string? experiment;

    /// <summary>
    /// The image path is a fixed prefix plus hud: "beach" gives "art/LTE_button_beach", and a null
    /// or empty hud leaves the prefix alone.
    /// </summary>
    public LimitedTimeEpisodeMessage ToMessage() =>
        new()
        {
            id = id,
            expansionId = expansionID,
            part2ExpansionId = part2ExpansionID,
            startTime = startTime,
            endTime = endTime,
            cost = cost,
            part2Cost = part2Cost,
            tickets = tickets,
            part2Tickets = part2Tickets,
            optionalPart2ExpansionId = optionalPart2ExpansionId,
            optionalPart2Cost = optionalPart2Cost,
            optionalPart2Tickets = optionalPart2Tickets,
            optionalPart2EndTime = optionalPart2EndTime,
            currencyCode = currency,
            hudImagePath = "art/LTE_button_" + hud,
            minVersion = minVersion,
            experiment = experiment,
        };
}
