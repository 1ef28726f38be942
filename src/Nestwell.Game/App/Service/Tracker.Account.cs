namespace Tamber.Game;

// Linking a social-network account, and moving an account between installs.
public sealed partial class Tracker
{
    private const string TransferNetworkError = "TRANSFER_ACCOUNT:NETWORK_ERROR";

    public void ConnectToFB(string? fbuid, string? fbToken, Action<bool>? callback = null)
    {
        callback ??= _ => { };
        if (!IsEnabled || string.IsNullOrEmpty(fbuid) || string.IsNullOrEmpty(fbToken))
            callback(false);
        else if (LoggedIn)
            AfterSendingThePlayer(
                () =>
                    ExecuteSerialRequest<FbResponseJson>(
                        ConnectFbEndpoint,
                        SessionForm(("fbuid", fbuid), ("fbToken", fbToken)),
                        OnAnswer
                    ),
                () => callback(false)
            );
        else
            Login(OnLogin);

        void OnLogin(bool success)
        {
            if (success)
                ConnectToFB(fbuid, fbToken, callback);
            else
                callback(false);
        }

        // Taking over another player's identity without their record would overwrite that record at the next sync, and
        // taking their record without their session would write it over this install's own account.
        void OnAnswer(FbResponseJson? answer)
        {
            var other = answer is { newUser: true } ? DecodePlayer(answer.user) : null;
            bool isLinked =
                answer is { success: true, user.fbuid.Length: > 0 }
                && (!answer.newUser || (other is not null && IsNewIdentity(answer) && MayLeaveThePlayer()));
            if (isLinked)
                StoreLink(answer!, answer!.user!.fbuid, fbToken, other);
            callback(isLinked);
        }
    }

    /// <summary>The linked player stays with the account, and this install goes on with the one in the answer.</summary>
    public void DisconnectFromFB(Action<bool>? callback = null)
    {
        if (IsEnabled)
        {
            AfterSendingThePlayer(
                () => ExecuteSerialRequest<FbResponseJson>(DisconnectFbEndpoint, SessionForm(), OnAnswer),
                () => callback?.Invoke(false)
            );
        }
        else
        {
            callback?.Invoke(false);
        }

        // A fresh player under the linked account's session would be written over the linked player at the next sync.
        void OnAnswer(FbResponseJson? answer)
        {
            bool isUnlinked = answer is { success: true } && IsNewIdentity(answer) && MayLeaveThePlayer();
            if (isUnlinked)
                StoreLink(answer!, null, null, DecodePlayer(answer!.user) ?? GameState.CreateUser());
            callback?.Invoke(isUnlinked);
        }
    }

    /// <summary>
    /// An order credited while the request was under way is not in the copy that the service keeps of the player it
    /// leaves. The install then stays with that player: the service has changed nothing that its session reaches, and
    /// the next try sends the order first.
    /// </summary>
    private static bool MayLeaveThePlayer()
    {
        if (!StoreManager.Instance.HoldsOrdersTheServiceLacks)
            return true;
        Breadcrumbs.Log("Orders Not Sent: Player Kept");
        return false;
    }

    /// <summary>The answer moves this install to another account: it names the account and brings a session of it.</summary>
    private bool IsNewIdentity(FbResponseJson answer) =>
        answer is { sessionToken.Length: > 0, user.id.Length: > 0 } && answer.sessionToken != SessionToken;

    /// <param name="callback">Gets the code and its remaining seconds, at least 1, or "" and 0.</param>
    public void GetTransferCode(Action<string, int> callback) =>
        RequestInSession<GetTransferCodeResponseJson>(
            TransferCodeEndpoint,
            [],
            answer =>
            {
                // A code with no time left cannot be used; shown, it would be asked for again every second.
                if (answer is { success: true, secondsRemaining: >= 1 })
                    callback(answer.code ?? "", answer.secondsRemaining);
                else
                    callback("", 0);
            }
        );

    /// <param name="callback">Gets whether another install has used this one's code.</param>
    public void PollForAccountTransfer(Action<bool> callback) =>
        RequestInSession<GetTransferCodeResponseJson>(
            TransferCodeEndpoint,
            [],
            answer => callback(answer?.accountTransfer == true)
        );

    /// <param name="applyChange">False only checks the code. After an applied transfer the client is off.</param>
    /// <param name="callback">Gets whether it worked, and the text key of the reason if not.</param>
    public void TransferAccount(string code, bool applyChange, Action<bool, string?> callback)
    {
        if (applyChange && IsEnabled)
            AfterSendingThePlayer(Claim, () => callback(false, TransferNetworkError));
        else
            Claim();

        void Claim() =>
            RequestInSession<HarborApiResponseJson>(
                TransferAccountEndpoint,
                [("code", code), ("apply", applyChange)],
                answer =>
                {
                    callback(answer?.success == true, answer is null ? TransferNetworkError : answer.errorMessage);
                    _disabled |= applyChange && answer?.success == true;
                }
            );
    }

    /// <summary>
    /// Runs a request that leaves this install's account behind, or hands it to another install, once the service
    /// holds what was earned since the last sync: the account goes on as the service holds it. Fails while the player
    /// cannot be sent, or while the service lacks an order of the player's: one under way, or one that a sync answered
    /// with a copy of the player credits again and the next sync takes. An order owed and still held by the store is
    /// finished first, and sent with the player; so is one that the store holds unfinished, though the request goes on
    /// if the store cannot finish it. Without a session there is no account to leave.
    /// </summary>
    private void AfterSendingThePlayer(Action request, Action failed, int sends = 2)
    {
        if (IsSyncSwitchedOff || !LoggedIn)
            request();
        else
            SendUserData(sync: true, (sent, _, _) => AfterSending(sent));

        void AfterSending(bool sent)
        {
            var store = StoreManager.Instance;
            bool isHeld = store.HoldsOrdersTheServiceLacks;
            if (!sent || (isHeld && sends <= 1))
                failed();
            else if (sends > 1 && store.FinishAnOwedOrder(() => CoroutineHelper.StartCoroutine(SendAgainOnceFree())))
                return;
            else if (!isHeld)
                request();
            else
                AfterSendingThePlayer(request, failed, sends - 1);
        }

        // A finished order starts a sync of its own, which every serial request ends in time.
        IEnumerator SendAgainOnceFree()
        {
            while (_pending)
                yield return null;
            AfterSendingThePlayer(request, failed, sends - 1);
        }
    }

    /// <summary>Without a session, or with the client off, the answer is null at once.</summary>
    private void RequestInSession<T>(string endpoint, (string, object?)[] fields, Action<T?>? callback)
        where T : HarborApiResponseJson
    {
        if (IsEnabled && LoggedIn)
            ExecuteParallelRequest(endpoint, SessionForm([("clientVersion", AppConfig.VERSION), .. fields]), callback);
        else
            callback?.Invoke(null);
    }

    private void StoreLink(FbResponseJson answer, string? fbuid, string? fbToken, UserStateMessage? newPlayer)
    {
        StoreIdentity(answer.sessionToken, answer.user);
        (State.fbuid, State.fbToken, State.timeSinceLastSync) = (fbuid, fbToken, 0);
        if (newPlayer is not null)
            GameState.Instance.UpdateUser(newPlayer);
        GameState.Instance.SaveAsync();
    }
}
