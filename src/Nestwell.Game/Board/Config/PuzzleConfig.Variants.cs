namespace Tamber.Puzzle;

// Each question is answered from the running level's rules, and outside a level from the player as they are now.
public sealed partial class PuzzleConfig
{
    private static (RuleInputs Inputs, LevelRules Rules)? LastPlayerRules;

    /// <summary>The player's puzzle-variant number.</summary>
    public static int Variant =>
        AppConfig.DEBUG_MODE && AppConfig.DEBUG_PUZZLE_VARIANT != 0
            ? AppConfig.DEBUG_PUZZLE_VARIANT
            : App.User.PuzzleVariant;

    /// <summary>The rules of the level under way; outside a level, those that the player's next level would get.</summary>
    public static LevelRules Rules => LevelConductor.RulesInForce ?? PlayerRules();

    /// <summary>The rules that a level set up now gets: from the player, the experiments and the level editor.</summary>
    public static LevelRules PlayerRules()
    {
        var inputs = InEditor
            ? new RuleInputs(true, DebugEditorVariant, 0, 0, false, Instance._isAutoPlay, Instance._isBotDebug)
            : new RuleInputs(
                false,
                Variant,
                ExperimentManager.Instance.GetVariant<Experiment403_DerorureTrial>(),
                TuningVariant,
                App.User.IsVoderIrevTransitioned,
                false,
                false
            );

        // The HUD asks every few frames outside a level, and a frame at rest allocates nothing.
        if (LastPlayerRules is { } last && last.Inputs == inputs)
            return last.Rules;

        var rules = inputs.InEditor
            ? LevelRules.ForEditorVariant(inputs.Variant, inputs.AutoPlay, inputs.BotDebug)
            : LevelRules.Decide(inputs.Variant, inputs.Trial, inputs.Tuning, inputs.Transitioned);
        LastPlayerRules = (inputs, rules);
        return rules;
    }

    public static bool IsDerorure => Rules.IsDerorure;
    public static bool IsDerorureAlpha => Rules.IsDerorureAlpha;
    public static bool IsDerorureBeta => Rules.IsDerorureBeta;
    public static bool IsDerorureGamma => Rules.IsDerorureGamma;
    public static bool IsRevoz => Rules.IsRevoz;
    public static bool IsRevozPlus => Rules.IsRevozPlus;
    public static bool IsVoderIrev => Rules.IsVoderIrev;
    public static bool IsDerizOveze => Rules.IsDerizOveze;
    public static bool IsVodidi => Rules.IsVodidi;
    public static bool IsKiwi => Rules.IsKiwi;
    public static bool IsZerevuve => Rules.IsZerevuve;
    public static bool IsVuzuruda => Rules.IsVuzuruda;
    public static bool IsDoroz => Rules.IsDoroz;
    public static bool IsFarm => Rules.IsFarm;
    public static bool IsDerizOvezeSpider => Rules.IsDerizOvezeSpider;
    public static bool IsDerizOvezeGlass => Rules.IsDerizOvezeGlass;
    public static bool IsDerizOvezeWater => Rules.IsDerizOvezeWater;
    public static bool IsDerizOvezePaint => Rules.IsDerizOvezePaint;
    public static bool IsDerizOvezeBreakableTrap => Rules.IsDerizOvezeBreakableTrap;
    public static bool IsDerizOvezeBurrow => Rules.IsDerizOvezeBurrow;
    public static bool IsDerizOvezeEmpty => Rules.IsDerizOvezeEmpty;
    public static bool IsDerizOvezeSpreadable => Rules.IsDerizOvezeSpreadable;
    public static bool IsDerizOvezeRocket => false;
    public static bool IsExplodingJumbo => Rules.IsExplodingJumbo;
    public static bool IsBlastableWrappped => true;
    public static bool CanMoveWhileFalling => Rules.CanMoveWhileFalling;
    public static bool IsPaintSpreadByBlasters => Rules.IsPaintSpreadByBlasters;
    public static bool IsPersistentSelection => Rules.IsPersistentSelection;
    public static bool IsWaterEnabled => Rules.IsWaterEnabled;
    public static bool IsScrollEnabled => Rules.IsScrollEnabled;
    public static bool ChargingRainbow => Rules.ChargingRainbow;
    public static bool RotatingBlasters => Rules.RotatingBlasters;
    public static bool SingleTapDerorure => Rules.SingleTapDerorure;

    [OnReset]
    internal static void ResetStatics() => LastPlayerRules = null;

    private static int TuningVariant => ExperimentManager.Instance.GetVariant<Experiment412_VoderIrevTuning>();

    /// <summary>What the player's rules are decided from; in the level editor's mode, its variant and switches.</summary>
    private readonly record struct RuleInputs(
        bool InEditor,
        int Variant,
        int Trial,
        int Tuning,
        bool Transitioned,
        bool AutoPlay,
        bool BotDebug
    );
}
