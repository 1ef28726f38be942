/*
 * Assigns single bits that UserStateMessage.SetFlag ORs in or masks out, so 8 and 16 together are
 * stored as 24.
 */
namespace Tamber.Game;

/// <summary>The bits of <see cref="UserStateMessage.flags"/>.</summary>
[Flags]
public enum UserFlags
{
    None = 0,
    Payer = 8,
    SoundDisabled = 16,
    MusicDisabled = 32,
    HintsDisabled = 64,
    Debug = 128,
    GemConverted = 256,
    GemConversionNotice = 512,
    VoderIrevTransitioned = 1024,
    VoderIrevTransitionNotice = 2048,
}
