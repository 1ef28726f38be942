namespace Tamber.Game;

// The login and the data sync. Each saves locally as its request leaves, without waiting for the answer.
public sealed partial class Tracker
{
    /// <summary>
    /// The refusal of a token that the service does not know, as when it has lost its database. The transfer pages
    /// show it as their network error.
    /// </summary>
    public const string UnknownSessionError = "TRANSFER_ACCOUNT:NETWORK_ERROR";

    private static bool IsSyncSwitchedOff => AppConfig.DEBUG_MODE && !AppConfig.DEBUG_SYNC_USER_STATE;

    /// <summary>Sums up a player's progress, so that the service can tell which of two copies is further on.</summary>
    public static string GetDataVersion(UserStateMessage u)
    {
        int cells =
            u.migration > 1
                ? u.expansions.Values.Sum(room => room.options.Count(option => option > 0))
                : u._deprecated_cells.Count;
        int attempts = u.attempts?.ElementAtOrDefault(u.level - 1) ?? 0;
        if (attempts == 0)
            attempts = u.levels.GetValueOrDefault(u.level)?.attempts ?? 0;

        int[] figures =
        [
            0,
            u.customerSupportVersion,
            u.creditedGems,
            u.level,
            1,
            cells + u.expansions.Count,
            attempts,
            u.revision,
        ];
        return "v2," + string.Join(',', figures.Select(figure => figure.ToInvariant()));
    }

    public static void AddDeviceInfo(HarborRequest form)
    {
        var device = DeviceUtils.Instance;
        form.AddField("asid", device.Asid);
        form.AddField("aaid", device.AdvertisingId);
        form.AddField("cv", AppConfig.VERSION);
        form.AddField("sv", device.OSVersion);
        form.AddField("hw", device.Model);
        form.AddField("loc", device.LocaleCode);
        form.AddField("tz", TimeUtils.LocalUtcOffsetSeconds.ToInvariant());
    }

    /// <summary>Whether the player may be replaced now, which is never in the middle of a level.</summary>
    public bool CanHaveSyncError()
    {
        if (IsSyncSwitchedOff)
            return false;

        // The level's scene is active for the first frames, with no level in it. A nearby service answers that soon.
        if (
            !ApplicationController.IsInstantiated()
            || ApplicationController.Instance.State == ApplicationControllerState.Init
        )
            return true;
        var scene = ApplicationController.Instance;
        return !(scene.isGameLoading() || scene.IsGameActive()) || scene.IsGameWonOrLost();
    }

    /// <summary>Sends the player and the queued events, logging in first if need be.</summary>
    /// <param name="sync">
    /// Have the local file written before the call returns; a login that has to come first always has it written.
    /// </param>
    /// <param name="callback">Gets: it worked, the player was replaced, the account has been transferred.</param>
    public void SendUserData(bool sync, Action<bool, bool, bool>? callback = null)
    {
        callback ??= (_, _, _) => { };
        if (!IsEnabled || IsSyncSwitchedOff)
        {
            if (IsEnabled)
                GameState.Instance.Save(sync);
            callback(false, false, false);
        }
        else if (LoggedIn)
        {
            PostUserData(sync, callback, mayLogInAgain: true);
        }
        else
        {
            Login(success =>
            {
                if (success)
                    SendUserData(sync, callback);
                else
                    callback(false, false, false);
            });
        }
    }

    /// <summary>Null when the answer has no player, or one that cannot be played on with.</summary>
    private static UserStateMessage? DecodePlayer(UserJson? user)
    {
        try
        {
            var player = ProtobufMessage.Deserialize<UserStateMessage>(Convert.FromBase64String(user?.userData ?? ""));
            return player.level >= 1 ? player : null;
        }
        catch (Exception error)
        {
            CrashReporter.Notify(error);
            return null;
        }
    }

    /// <summary>Keeps the present player when the answer has no usable one; false then.</summary>
    private static bool ReplacePlayer(UserJson? user)
    {
        if (DecodePlayer(user) is not { } player)
            return false;
        GameState.Instance.UpdateUser(player);
        return true;
    }

    private static void RebuildHome()
    {
        if (HomeController.Instance.OrNull() is not { } home)
            return;
        home.ClearLoadedExpansion();
        home.Setup(dontQueueRoomSelection: false);
    }

    /// <summary>Logs the install in, with the player; the local file is written before the call returns.</summary>
    public void Login(Action<bool>? callback = null)
    {
        if (!IsEnabled || IsSyncSwitchedOff)
        {
            if (IsEnabled)
                GameState.Instance.SaveSync();
            callback?.Invoke(false);
            return;
        }

        var form = new HarborRequest(encrapt: true);
        AddDeviceInfo(form);
        if (LoggedIn)
        {
            form.AddField("st", SessionToken);
            form.AddField("entries", TakeEntries());
        }
        var sentOrders = AddPlayer(form);
        form.AddField("overrideUserState", ToValueText(AppConfig.OVERRIDE_USER_STATE));

        Breadcrumbs.Log("Starting Login Call");
        ExecuteSerialRequest<LoginResponseJson>(
            LoginEndpoint,
            form,
            answer =>
            {
                bool success = ApplyLogin(answer, sentOrders);
                callback?.Invoke(success);
            }
        );
        GameState.Instance.SaveSync();
    }

    /// <returns>The orders credited in the record sent.</returns>
    private List<string> AddPlayer(HarborRequest form)
    {
        // Until the account's copy has come back, the stand-in player's saves must not make it look newer than that.
        // The revision is left out only while the record is written, which spares a copy of the whole player.
        var user = User;
        int revision = user.revision;
        if (State.awaitsAccountCopy && !PlantedFaults.Has(PlantedFault.StandInKeepsItsRevision))
            user.revision = 0;
        try
        {
            form.AddField("userData", LentRecord.Of(user));
            form.AddField("userDataVersion", GetDataVersion(user));
        }
        finally
        {
            user.revision = revision;
        }
        form.AddField("timeSinceLastSync", ((long)State.timeSinceLastSync).ToInvariant());
        return [.. user.creditedOrders];
    }

    private bool ApplyLogin(LoginResponseJson? answer, List<string> sentOrders)
    {
        if (answer is not { success: true, sessionToken.Length: > 0, user.id.Length: > 0 })
            return false;

        Breadcrumbs.Log("Login Success");
        bool isNewIdentity = (State.sessionToken, State.userID) != (answer.sessionToken, answer.user.id);
        StoreIdentity(answer.sessionToken, answer.user);
        State.deviceID = NonEmpty(answer.deviceId) ?? State.deviceID;
        bool conflict = ApplyCommonFields(answer);
        State.awaitsAccountCopy &= answer.updateConflict && !conflict;
        if (answer.userConfig?.requestedStoreReview == true)
            Breadcrumbs.Log("Requested Store Review");
        if (answer.updateOverride)
        {
            Breadcrumbs.Log("User Data Overridden");
            if (AppConfig.IsSocialEnabled)
                SocialController.Instance.SocialProfileResetNeeded = true;
        }

        if (conflict || answer.accountTransfer)
        {
            Breadcrumbs.Log(answer.accountTransfer ? "Account Transfer" : "Sync Error");
            bool replaced = ReplacePlayer(answer.user);
            List<string> owed = [];
            // What was bought here stays with the account that this install leaves.
            if (answer.accountTransfer)
            {
                State.unsentOrders.Clear();
                StoreManager.Instance.LeaveOwedOrdersWithTheAccount();
            }
            else if (replaced)
                owed = OweOrdersTheCopyLacks();
            GameState.Instance.SaveSync();
            RebuildHome();
            State.events.Clear();
            // After the replaced player's events have gone, so that the credit's own are reported.
            StoreManager.Instance.CreditAgain(owed);
        }
        else
        {
            if (!answer.updateConflict)
                ForgetOrdersSent(sentOrders);
            // A purchase is bound to the account that first verified it, so a kill must not lose the account.
            if (isNewIdentity)
                GameState.Instance.SaveAsync();
        }
        CreditOrdersOfTheAccount(answer);
        return true;
    }

    /// <param name="mayLogInAgain">Log in afresh if the service no longer knows the session, and send again.</param>
    private void PostUserData(bool sync, Action<bool, bool, bool> callback, bool mayLogInAgain)
    {
        var form = SessionForm();
        form.AddField("entries", TakeEntries());
        var sentOrders = AddPlayer(form);
        form.AddField("clientVersion", AppConfig.VERSION);
        form.AddField("overrideUserState", ToValueText(AppConfig.OVERRIDE_USER_STATE));

        var sent = State.events;
        // The events sent are no longer the record's, and nothing changes them while the form is made.
        if (sent.Count > 0)
            form.AddField("events", () => EncodeEvents(sent));
        State.events = [];

        ExecuteSerialRequest<LoginResponseJson>(DataEndpoint, form, OnAnswer);
        GameState.Instance.Save(sync);

        void OnAnswer(LoginResponseJson? answer)
        {
            if (answer is not { success: true })
            {
                State.events.InsertRange(0, sent);
                if (mayLogInAgain && answer is { errorMessage: UnknownSessionError, accountTransfer: false })
                    LogInAgain();
                else
                    callback(false, false, answer?.accountTransfer == true);
                return;
            }

            State.sessionToken = NonEmpty(answer.sessionToken) ?? State.sessionToken;
            bool replaced = ApplyCommonFields(answer) && ReplacePlayer(answer.user);
            State.awaitsAccountCopy &= answer.updateConflict && !replaced;
            if (replaced)
                StoreManager.Instance.CreditAgain(OweOrdersTheCopyLacks());
            else if (!answer.updateConflict)
                ForgetOrdersSent(sentOrders);
            if (replaced)
            {
                GameState.Instance.Save(sync);
                RebuildHome();
            }
            CreditOrdersOfTheAccount(answer);
            callback(true, replaced, answer.accountTransfer);
        }

        // A login without a token gives the record that it brings a new account, so nothing of the player is lost.
        void LogInAgain()
        {
            Breadcrumbs.Log("Session Unknown");
            State.sessionToken = null;
            Login(success =>
            {
                if (success)
                    PostUserData(sync, callback, mayLogInAgain: false);
                else
                    callback(false, false, false);
            });
        }
    }

    /// <summary>The service has taken the record sent, and with it the goods of these orders.</summary>
    private void ForgetOrdersSent(List<string> sentOrders) => sentOrders.ForEach(id => State.unsentOrders.Remove(id));

    /// <summary>
    /// The service's copy of the player has taken the place of this one, and was written before the orders credited here
    /// since the last record it took. Those that it lacks are owed to it again.
    /// </summary>
    /// <returns>The orders owed again.</returns>
    private List<string> OweOrdersTheCopyLacks()
    {
        var unsent = State.unsentOrders;
        foreach (string orderId in unsent.Keys.Where(User.creditedOrders.Contains).ToList())
            unsent.Remove(orderId);
        return StoreManager.Instance.OweAgain(unsent.Keys);
    }

    /// <summary>
    /// Pays the orders that the service verified for this account and that the player here lacks. A stand-in for the
    /// account's copy buys nothing, and is paid nothing, until the copy has come.
    /// </summary>
    private void CreditOrdersOfTheAccount(LoginResponseJson answer)
    {
        if (answer.uncreditedOrders is { Count: > 0 } orders && !State.awaitsAccountCopy)
            StoreManager.Instance.CreditAgain(StoreManager.Instance.OweOrdersOfTheAccount(orders));
    }

    /// <summary>Stores what logins and syncs both answer; a value that is missing leaves the stored one.</summary>
    /// <returns>Whether the server's copy of the player is to replace the local one now.</returns>
    private bool ApplyCommonFields(LoginResponseJson answer)
    {
        if (answer.newTs > 0)
        {
            State.lastKnownServerTime = answer.newTs;
            TimeUtils.UpdateTimeSkew(answer.newTs);
        }
        State.userConfig = answer.userConfig ?? State.userConfig;
        State.timeSinceLastSync = 0;
        ProcessRemoteContext(answer);

        if (!answer.updateConflict || CanHaveSyncError())
            return answer.updateConflict;
        Breadcrumbs.Log("Not a good time to have sync error");
        return false;
    }

    private void StoreIdentity(string? sessionToken, UserJson? user)
    {
        State.sessionToken = NonEmpty(sessionToken) ?? State.sessionToken;
        State.userID = NonEmpty(user?.id) ?? State.userID;
        State.supportID = NonEmpty(user?.code) ?? State.supportID;
    }
}
