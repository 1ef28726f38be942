namespace Nestwell.Tools;

/// <summary>Every numbered level and every show level as it starts, and every step of its tutorial.</summary>
internal sealed class LevelShots : IShotSet
{
    /// <summary>Long enough for the banner to have left.</summary>
    private const float OpeningSeconds = 3f;

    public IEnumerable<Shot> Shots =>
        from name in LevelLibrary.Names
        where
            LevelLibrary.IdOf(name) != null || name.StartsWith($"{LevelLibrary.ShowFolder}/", StringComparison.Ordinal)
        select new Shot($"levels/{name}", studio => Take(studio, name));

    private static void Take(Studio studio, string name)
    {
        using var play = new LevelSession(LevelLibrary.Read(name), studio);
        if (play.Game.InTutorial())
        {
            play.FollowTutorial(step => studio.Save($"levels/{name}_step{step.ToInvariant()}"));
            return;
        }

        play.Wait(OpeningSeconds);
        studio.Save($"levels/{name}");
    }
}
