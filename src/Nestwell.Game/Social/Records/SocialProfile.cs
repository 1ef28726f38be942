namespace Tamber.Core.Social;

/// <summary>The player as the contest service knows them.</summary>
public sealed class SocialProfile
{
    public string Name;

    /// <summary>The avatar: a resource path or a web address.</summary>
    public string ProfilePath;
    public readonly List<ImageEntry> ImageEntries;
    public readonly int Votes;
    public readonly float RefreshTime = Clock.Time;

    /// <summary>When the service answered, on its clock: the entries are as they stood then.</summary>
    public readonly int ServerTime;

    public SocialProfile(GetProfileResponseJson json)
    {
        (Name, ProfilePath, ServerTime) = (json.name, json.profileImage, json.serverTime);
        ImageEntries = [.. (json.entries ?? []).Select(entry => new ImageEntry(entry))];
        Votes = (int)Math.Min(ImageEntries.Sum(entry => (long)entry.VoteCount), ImageEntry.MostVotes);
    }

    public ImageEntry? EntryOf(int makeoverId) => ImageEntries.Find(entry => entry.MakeoverId == makeoverId);

    public void SetName(string name)
    {
        Name = name;
        SocialController.Instance.UpdateProfile();
    }
}
