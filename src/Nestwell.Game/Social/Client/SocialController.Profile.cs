namespace Tamber.Core.Social;

// Fetching and posting the profile. The contest table comes with it.
public sealed partial class SocialController
{
    /// <summary>In seconds: how long a profile is fresh, and how long failed fetches are held against the service.</summary>
    private const float ProfileTimeout = 30f;
    private const int MostFailedAttempts = 3;

    public TbEvent<SocialProfile> ProfileRefreshed = new();

    /// <summary>Shared by the fetch, the post and the reset, so that they cannot overtake each other.</summary>
    private bool profileFetchInProgress;

    /// <summary>The held profile has a change that the service has not heard of.</summary>
    private bool _postPending;
    private SocialProfile? _profile;
    private SocialConfig? _config;
    private int _failedAttempts;
    private float _refreshTime;

    /// <summary>The next fetch has the service forget the profile instead.</summary>
    public bool SocialProfileResetNeeded { get; set; }

    /// <summary>Reading it asks for a fresh one if it is old; null until the first has come.</summary>
    public SocialProfile? Profile
    {
        get
        {
            RefreshProfile(false);
            return _profile;
        }
    }

    /// <summary>Null until a profile has come, and outside the contest variants.</summary>
    public SocialConfig? Config => _config;

    public bool ContestsLoaded() => _config?.contests.Count > 0;

    public void RefreshProfile(bool forced)
    {
        if (!forced && Clock.Time <= _profile?.RefreshTime + ProfileTimeout)
            return;
        if (Clock.Time > _refreshTime + ProfileTimeout)
            (_failedAttempts, _refreshTime) = (0, Clock.Time);
        if (_failedAttempts >= MostFailedAttempts)
            return;

        App.User.UpdateAutoVotes();
        StartInSession(FetchProfile());
    }

    /// <summary>Posts the held profile, at once or when the request under way has ended.</summary>
    public void UpdateProfile()
    {
        _postPending = _profile is not null;
        PostIfPending();
    }

    public void UpdateProfileImagePath(string selectedPath)
    {
        if (_profile is null || _profile.ProfilePath == selectedPath)
            return;

        _profile.ProfilePath = selectedPath;
        UpdateProfile();
    }

    private IEnumerator FetchProfile()
    {
        if (profileFetchInProgress)
            yield break;

        profileFetchInProgress = true;
        bool resets = SocialProfileResetNeeded;
        var request = resets
            ? Post(DebugResetEndpoint)
            : Get(
                GetProfileEndpoint,
                ("variant", App.User.Variant.ToInvariant()),
                ("clientVersion", AppConfig.VERSION)
            );
        yield return request;
        profileFetchInProgress = false;

        if (resets)
            SocialProfileResetNeeded = ParseResponse<NewsfeedServerResponseJson>(request) is null;
        else if (ParseResponse<GetProfileResponseJson>(request) is { } answer)
            TakeProfile(answer);
        else
            _failedAttempts++;
        PostIfPending();
    }

    private void TakeProfile(GetProfileResponseJson answer)
    {
        var fetched = new SocialProfile(answer);
        if (_postPending && _profile is not null)
            (fetched.Name, fetched.ProfilePath) = (_profile.Name, _profile.ProfilePath);
        _profile = fetched;
        if (PlayerName.IsStandIn(fetched.Name))
            GiveDefaultName(fetched);
        if (AppConfig.IsContest)
            _config = new SocialConfig(answer.config!, answer.serverTime);

        ProfileRefreshed.Invoke(fetched);
        StartRoutine(RetryImageUploadsIfNeeded(fetched));
    }

    private static void GiveDefaultName(SocialProfile profile)
    {
        string name = PlayerName.Friendly(AppStrings.StringForKey("PROFILE:DEFAULT_NAME"), profile.Name);
        if (PlayerName.HasValidLength(name) && !PlayerName.IsProfane(name))
            profile.SetName(name);
    }

    private void PostIfPending()
    {
        if (_postPending && !profileFetchInProgress && _profile is not null)
            StartRoutine(PostProfile(_profile));
    }

    private IEnumerator PostProfile(SocialProfile profile)
    {
        profileFetchInProgress = true;
        (string, string)[] standing = AppConfig.IsFame
            ? [("fame", App.User.Fame().ToInvariant()), ("inventoryValue", App.User.InventoryValue().ToInvariant())]
            : [];
        _postPending = false;
        var request = Post(
            SetProfileEndpoint,
            [("name", profile.Name), ("profilePath", profile.ProfilePath), .. standing]
        );
        yield return request;
        profileFetchInProgress = false;

        if (request.IsNetworkError)
        {
            // It goes again after the next fetch.
            _postPending = true;
            Log.Info("UpdateProfile failed: " + request.Error);
            yield break;
        }

        if (ParseResponse<NewsfeedServerResponseJson>(request) is not null)
            ProfileRefreshed.Invoke(profile);
        PostIfPending();
    }
}
