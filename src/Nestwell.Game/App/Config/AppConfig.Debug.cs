namespace Tamber.Game;

// Off for players. Only tests and the tools set these, and they last until the world stops.
public sealed partial class AppConfig
{
    public static bool DEBUG_MODE { get; internal set; }

    /// <summary>Looks at a player's state without saving it or calling the backend.</summary>
    public static bool DEBUG_SUPPORT_MODE { get; internal set; }
    public static bool DEBUG_SYNC_USER_STATE { get; internal set; } = true;
    public static bool DEBUG_EDITOR_MODE { get; internal set; }
    public static int DEBUG_VARIANT { get; internal set; }
    public static int DEBUG_PUZZLE_VARIANT { get; internal set; }
    public static int DEBUG_STARTING_LEVEL { get; internal set; } = 1;
    public static int DEBUG_CREATE_LTE_EXP { get; internal set; }
    public static int DEBUG_CREATE_LTE_EXP_PART2 { get; internal set; }
    public static bool DEBUG_REALTIME_LIGHTING { get; internal set; }
    public static bool OVERRIDE_USER_STATE { get; internal set; }
    public static bool DEBUG_SLOT_COORDINATES { get; internal set; }
    public static bool DEBUG_MATCH_SCORES { get; internal set; }
    public static string DEBUG_LANGUAGE_CODE { get; internal set; } = "";

    /// <summary>The level editor is running: nothing is booked or saved.</summary>
    public static bool IsEditorMode => DEBUG_MODE && DEBUG_EDITOR_MODE;
    public static bool IsSupportMode => DEBUG_MODE && DEBUG_SUPPORT_MODE;

    [OnReset]
    internal static void ResetStatics()
    {
        DEBUG_MODE = DEBUG_SUPPORT_MODE = DEBUG_EDITOR_MODE = OVERRIDE_USER_STATE = false;
        DEBUG_REALTIME_LIGHTING = DEBUG_SLOT_COORDINATES = DEBUG_MATCH_SCORES = false;
        DEBUG_VARIANT = DEBUG_PUZZLE_VARIANT = DEBUG_CREATE_LTE_EXP = DEBUG_CREATE_LTE_EXP_PART2 = 0;
        DEBUG_SYNC_USER_STATE = true;
        DEBUG_STARTING_LEVEL = 1;
        DEBUG_LANGUAGE_CODE = "";
    }
}
