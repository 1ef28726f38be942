namespace Tamber.Puzzle;

/// <summary>
/// Which rule variant a level plays by, decided once when the level is set up and held by its board. A replaced
/// player, a new experiment enrolment or a switch of the level editor therefore never changes a level under way.
/// </summary>
/// <remarks>Tests and benches make one for the variant they want and hand it to the level's set-up.</remarks>
public sealed record LevelRules
{
    /// <summary>The collapse rules: groups are tapped, not swapped.</summary>
    public bool IsDerorure { get; init; }
    public bool IsDerorureAlpha { get; init; }
    public bool IsDerorureBeta { get; init; }
    public bool IsDerorureGamma { get; init; }

    /// <summary>The rules in which pieces carry counts and matches arm special slots.</summary>
    public bool IsRevoz { get; init; }
    public bool IsRevozPlus { get; init; }
    public bool IsVoderIrev { get; init; }
    public bool IsDerizOveze { get; init; }
    public bool IsVodidi { get; init; }
    public bool IsKiwi { get; init; }
    public bool IsZerevuve { get; init; }
    public bool IsVuzuruda { get; init; }
    public bool IsDoroz { get; init; }
    public bool IsFarm { get; init; }

    /// <summary>The board plays itself and skips its animations.</summary>
    public bool IsAutoPlay { get; init; }
    public bool IsBotDebug { get; init; }

    /// <summary>True for every player; a test turns the bonus on to watch it.</summary>
    public bool DisableEndGameBonus { get; init; } = true;

    public bool IsDerizOvezeSpider => IsDerizOveze;
    public bool IsDerizOvezeGlass => IsDerizOveze;
    public bool IsDerizOvezeWater => IsDerizOveze;
    public bool IsDerizOvezePaint => IsDerizOveze;
    public bool IsDerizOvezeBreakableTrap => IsDerizOveze;
    public bool IsDerizOvezeBurrow => IsDerizOveze;
    public bool IsDerizOvezeEmpty => IsDerizOveze;
    public bool IsDerizOvezeSpreadable => IsDerizOveze;
    public bool IsExplodingJumbo => IsVoderIrev;
    public bool CanMoveWhileFalling => IsDerorure;
    public bool IsPaintSpreadByBlasters => IsVuzuruda || IsVoderIrev;
    public bool IsPersistentSelection => IsRevoz || IsDoroz;
    public bool IsWaterEnabled => IsDerizOveze || IsVuzuruda;
    public bool IsScrollEnabled => IsDerizOveze || IsVuzuruda;
    public bool ChargingRainbow => IsDerorureAlpha || IsDerorureBeta;
    public bool RotatingBlasters => IsDerorureAlpha || IsDerorureGamma;
    public bool SingleTapDerorure => IsDerorureAlpha || IsDerorureGamma;

    /// <summary>The rules of a player of this puzzle variant who is in no experiment that changes them.</summary>
    public static LevelRules ForVariant(int variant) => Decide(variant, trial: 0, tuning: 0, transitioned: false);

    /// <summary>
    /// The rules of a player's puzzle variant, given the variants of the trial that turns players to the collapse
    /// rules and of the tuning that turns them to VoderIrev, and whether the player has been moved to VoderIrev.
    /// </summary>
    public static LevelRules Decide(int variant, int trial, int tuning, bool transitioned)
    {
        var isDerorure = trial is 80 or >= 300 || variant is 80 or 300 or 301 or 302;
        var hasVoderIrev = transitioned || variant is 71 or 72 or > 100 || tuning == 2;
        var isVuzuruda = variant is 65 or 66;
        return new LevelRules
        {
            IsDerorure = isDerorure,
            IsDerorureAlpha = trial == 300 || variant == 300,
            IsDerorureBeta = trial == 301 || variant == 301,
            IsDerorureGamma = trial == 302 || variant == 302,
            IsRevoz = !isDerorure && variant is <= 60 or > 66,
            IsRevozPlus = !isDerorure && variant is <= 60 or > 68,
            IsVoderIrev = !isDerorure && hasVoderIrev,
            IsDerizOveze = !isDerorure && (variant is >= 20 and <= 39 || hasVoderIrev),
            IsVodidi = variant is 63 or 64,
            IsKiwi = variant is 63 or 64,
            IsZerevuve = variant is 61 or 62,
            IsVuzuruda = isVuzuruda,
            IsDoroz = isVuzuruda,
        };
    }

    /// <summary>The rules of a variant of the debug level editor, which alone decides while that editor is on.</summary>
    public static LevelRules ForEditorVariant(int variant, bool autoPlay = false, bool botDebug = false)
    {
        var isDerorure = variant is 4 or (>= 200 and <= 205);
        var isFarm = variant == 8;
        var isRevozPlus = !isDerorure && variant is 7 or > 10;
        return new LevelRules
        {
            IsDerorure = isDerorure,
            IsDerorureAlpha = variant is 200 or 201,
            IsDerorureBeta = variant is 202 or 203,
            IsDerorureGamma = variant is 204 or 205,
            IsRevoz = !isDerorure && (variant == 5 || isRevozPlus || isFarm),
            IsRevozPlus = isRevozPlus,
            IsVoderIrev = variant > 10,
            IsDerizOveze = !isDerorure && variant is 7 or > 10,
            IsVodidi = variant is 2 or 6,
            IsKiwi = variant == 6,
            IsZerevuve = variant == 1,
            IsVuzuruda = variant == 9,
            IsDoroz = variant is 3 or 9,
            IsFarm = isFarm,
            IsAutoPlay = autoPlay,
            IsBotDebug = botDebug,
        };
    }
}
