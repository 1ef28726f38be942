namespace Tamber.Puzzle;

// The variants overlap, and each question is answered afresh: the player's record can be replaced at any time.
public sealed partial class PuzzleConfig
{
    /// <summary>The player's puzzle-variant number.</summary>
    public static int Variant =>
        AppConfig.DEBUG_MODE && AppConfig.DEBUG_PUZZLE_VARIANT != 0
            ? AppConfig.DEBUG_PUZZLE_VARIANT
            : App.User.PuzzleVariant;

    /// <summary>The collapse rules: groups are tapped, not swapped.</summary>
    public static bool IsDerorure =>
        InEditor
            ? DebugEditorVariant is 4 or (>= 200 and <= 205)
            : TrialVariant is 80 or >= 300 || Variant is 80 or 300 or 301 or 302;

    public static bool IsDerorureAlpha => InEditor ? DebugEditorVariant is 200 or 201 : IsDerorureForm(300);

    public static bool IsDerorureBeta => InEditor ? DebugEditorVariant is 202 or 203 : IsDerorureForm(301);

    public static bool IsDerorureGamma => InEditor ? DebugEditorVariant is 204 or 205 : IsDerorureForm(302);

    /// <summary>The rules in which pieces carry counts and matches arm special slots.</summary>
    public static bool IsRevoz =>
        !IsDerorure && (InEditor ? DebugEditorVariant == 5 || IsRevozPlus || IsFarm : Variant is <= 60 or > 66);

    public static bool IsRevozPlus =>
        !IsDerorure && (InEditor ? DebugEditorVariant is 7 or > 10 : Variant is <= 60 or > 68);

    public static bool IsVoderIrev => InEditor ? DebugEditorVariant > 10 : !IsDerorure && HasVoderIrevRules;

    public static bool IsDerizOveze =>
        !IsDerorure && (InEditor ? DebugEditorVariant is 7 or > 10 : Variant is >= 20 and <= 39 || HasVoderIrevRules);

    public static bool IsVodidi => InEditor ? DebugEditorVariant is 2 or 6 : Variant is 63 or 64;

    public static bool IsKiwi => InEditor ? DebugEditorVariant == 6 : Variant is 63 or 64;

    public static bool IsZerevuve => InEditor ? DebugEditorVariant == 1 : Variant is 61 or 62;

    public static bool IsVuzuruda => InEditor ? DebugEditorVariant == 9 : Variant is 65 or 66;

    public static bool IsDoroz => InEditor ? DebugEditorVariant is 3 or 9 : IsVuzuruda;

    public static bool IsFarm => InEditor && DebugEditorVariant == 8;

    public static bool IsDerizOvezeSpider => IsDerizOveze;
    public static bool IsDerizOvezeGlass => IsDerizOveze;
    public static bool IsDerizOvezeWater => IsDerizOveze;
    public static bool IsDerizOvezePaint => IsDerizOveze;
    public static bool IsDerizOvezeBreakableTrap => IsDerizOveze;
    public static bool IsDerizOvezeBurrow => IsDerizOveze;
    public static bool IsDerizOvezeEmpty => IsDerizOveze;
    public static bool IsDerizOvezeSpreadable => IsDerizOveze;
    public static bool IsDerizOvezeRocket => false;
    public static bool IsExplodingJumbo => IsVoderIrev;
    public static bool IsBlastableWrappped => true;
    public static bool CanMoveWhileFalling => IsDerorure;
    public static bool IsPaintSpreadByBlasters => IsVuzuruda || IsVoderIrev;
    public static bool IsPersistentSelection => IsRevoz || IsDoroz;
    public static bool IsWaterEnabled => IsDerizOveze || IsVuzuruda;
    public static bool IsScrollEnabled => IsDerizOveze || IsVuzuruda;
    public static bool ChargingRainbow => IsDerorureAlpha || IsDerorureBeta;
    public static bool RotatingBlasters => IsDerorureAlpha || IsDerorureGamma;
    public static bool SingleTapDerorure => IsDerorureAlpha || IsDerorureGamma;

    private static int TrialVariant => ExperimentManager.Instance.GetVariant<Experiment403_DerorureTrial>();

    private static int TuningVariant => ExperimentManager.Instance.GetVariant<Experiment412_VoderIrevTuning>();

    private static bool HasVoderIrevRules =>
        App.User.IsVoderIrevTransitioned || Variant is 71 or 72 or > 100 || TuningVariant == 2;

    private static bool IsDerorureForm(int form) => TrialVariant == form || Variant == form;
}
