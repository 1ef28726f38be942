/*
 * Gathers the asset paths of the home's sounds and music and passes them to AudioController with
 * fixed settings. Callers hand a constant to Play for an effect or to PlayMusic for a track, and
 * the class keeps no state. The paths must match the assets exactly.
 */
namespace Tamber.Game;

/// <summary>The sounds and music of the home.</summary>
internal static class HomeAudio
{
    public const string HomeMusic = "sound/bg_music/bg_worldmap/bg_worldmap.ogg";
    public const string RoomDoneMusic = "sound/bg_music/bg_flythrough_idle/bg_flythrough_idle.wav";
    public const string FlyThroughMusic = "sound/bg_music/bg_flythrough/bg_flythrough.wav";
    public const string AfterFlyThroughMusic = "sound/bg_music/bg_flythrough_loop/bg_flythrough_loop.wav";

    /// <summary>
    /// Some effect paths carry an extension and others do not, so copy the form of the asset and
    /// not that of a neighbour.
    /// </summary>
    public const string BlueprintOut = "sound/sfx/sfx_blueprint_out/sfx_blueprint_out.wav";
    public const string BlueprintBack = "sound/sfx/sfx_blueprint_back/sfx_blueprint_back.wav";
    public const string CellCleanUp = "sound/sfx/sfx_cell_cleanup/sfx_cell_cleanup";
    public const string CellDemolished = "sound/sfx/sfx_cell_demo/sfx_cell_demo";
    public const string CellPlaced = "sound/sfx/sfx_cell_placed/sfx_cell_placed";
    public const string CellPurchased = "sound/sfx/sfx_cell_purchased/sfx_cell_purchased";
    public const string CellSwapped = "sound/sfx/sfx_cell_swapped/sfx_cell_swapped";
    public const string CellTapped = "sound/sfx/sfx_cell_tapped/sfx_cell_tapped";
    public const string Curtain = "sound/sfx/sfx_room_curtain/sfx_room_curtain.wav";
    public const string EpisodeComplete = "sound/sfx/sfx_episode_complete/sfx_episode_complete.wav";
    /// <summary>
    /// This path and HouseTap start at home/audio_sfx, so a path cannot be derived from the sound's
    /// name alone.
    /// </summary>
    public const string FinishExpansion = "home/audio_sfx/sfx_finish_expansion/sfx_finish_expansion";
    public const string HouseTap = "home/audio_sfx/sfx_house_tap_house/sfx_house_tap_house";
    public const string NotEnoughCoins = "sound/sfx/sfx_not_enough_coins/sfx_not_enough_coins";

    private const int RepeatFrames = 10;

    /// <summary>
    /// Only the path varies between callers; a change to the other arguments alters every effect
    /// played through here, from CellPurchased to NotEnoughCoins.
    /// </summary>
    public static void Play(string sound) => AudioController.Instance.PlaySFX(sound, 1f, 0f, RepeatFrames);

    /// <summary>Loops the track from its start, in place of any that was scheduled.</summary>
    public static void PlayMusic(string track, bool forceReplay) =>
        AudioController.Instance.PlayBGMusic(track, forceReplay, true, false, 0f, true);
}
