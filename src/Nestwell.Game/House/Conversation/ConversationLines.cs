namespace Tamber.Game;

/// <summary>Picks the lines of the story for each occasion.</summary>
internal static class ConversationLines
{
    public const string Pre = "pre";
    public const string Post = "post";
    public const string Phase = "phase";
    public const string Blueprint = "blueprint";
    public const string Curtain = "curtain";
    public const string Camera = "camera";
    public const string OpenHouse = "openhouse";
    public const string Value = "value";

    /// <summary>A room's own lines are filed under this cell number.</summary>
    public const int RoomCellNumber = 999;

    private static LocalizationManager Texts => LocalizationManager.Instance;

    public static bool ModeContains(this ConversationMessage line, string word) =>
        line.mode?.Contains(word, StringComparison.Ordinal) == true;

    public static List<ConversationMessage> Of(int id) =>
        (App.Context.HasCellConversations(id) ? App.Context.GetCellConversations(id) : null) ?? [];

    public static List<ConversationMessage> OfRoom(int roomId) => Of(roomId * 1000 + RoomCellNumber);

    public static List<ConversationMessage> BeforeCell(CellMessage cell)
    {
        bool unlocked = HomeMode.IsEpisodeUnlocked;
        var lines = Of(cell.id)
            .FindAll(line =>
                line.stage == 0
                && Texts.HasTranslatedNarrative(line)
                && (line.mode == Blueprint || (line.mode == Pre && !unlocked))
            );

        // A story that is not translated still gets a general welcome.
        if (!Texts.IsEnglish && lines is [{ mode: Blueprint } blueprint])
        {
            var welcome = Texts.GetExpansionStartNarrative(blueprint);
            lines.Insert(0, welcome);
            if (App.User.LTE != null && !unlocked)
                lines.InsertRange(0, [Texts.GetLTEStartNarrative1(welcome), Texts.GetLTEStartNarrative2(welcome)]);
        }
        return lines;
    }

    public static List<ConversationMessage> AfterCell(CellMessage cell) =>
        cell.Completed && !HomeMode.IsEpisodeUnlocked ? Translated(Of(cell.id), Post) : [];

    public static List<ConversationMessage> AfterPhase(int roomId) => Translated(OfRoom(roomId), Phase);

    public static List<ConversationMessage> AfterRoom(int roomId)
    {
        bool unlocked = HomeMode.IsEpisodeUnlocked;
        var lines = OfRoom(roomId)
            .FindAll(line =>
                unlocked
                    ? IsStaging(line)
                    : Texts.HasTranslatedNarrative(line)
                        && (IsStaging(line) || line.mode is Post or Value || line.ModeContains(OpenHouse))
            );
        if ((unlocked || !Texts.IsEnglish) && lines is [{ mode: Curtain } curtain, { mode: Camera }])
            lines.Insert(0, Texts.GetExpansionCompleteNarrative(curtain));
        return lines;
    }

    /// <summary>
    /// Whether a conversation that opens with this line is a room's closing one, whose end brings the room's banner (or,
    /// in an episode that goes on, the way to its next part).
    /// </summary>
    public static bool OpensRoomEnding(ConversationMessage first) =>
        first.mode is Post or Curtain && first.id % 1000 == RoomCellNumber;

    private static bool IsStaging(ConversationMessage line) => line.mode == Camera || line.ModeContains(Curtain);

    private static List<ConversationMessage> Translated(List<ConversationMessage> lines, string mode) =>
        lines.FindAll(line => line.mode == mode && Texts.HasTranslatedNarrative(line));
}
